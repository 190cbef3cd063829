using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.UI;
using Fistwave.Enemies;
using Fistwave.Presentation;
using Fistwave.Scenarios;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>
/// The HUD's pieces never run into each other, at any window size a player may choose and in every
/// language: the panels, the ultimate button and its caption, the combo while it pops, the boss bar, the
/// wave banner and the boss warning, and the lesson banner.
/// </summary>
public class HudCollisionTests
{
    public static TheoryData<int, int, string> SizesAndLanguages()
    {
        var data = new TheoryData<int, int, string>();
        (int, int)[] sizes = [(960, 540), (1024, 768), (1280, 720), (1280, 1024), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (1920, 1200), (2560, 1440)];
        foreach (var (w, h) in sizes)
        {
            foreach (var language in new[] { "English", "ChineseSimplified", "Chinese" })
            {
                data.Add(w, h, language);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void No_two_pieces_of_the_hud_overlap(int width, int height, string language)
    {
        using var game = new BootedGame(language: language);
        FightSetup.ChooseSpawns(game.World, "Forest_W1_Melee");
        game.UntilState(GameplayState.InGameplay);
        FightSetup.HoldAttacks(EnemyManager.Instance.Enemies);
        game.World.Input.SetScreenSize(width, height);
        var ui = Ui;
        ui.UltimateButton.SceneObject.SetActive(true);
        ui.UltimateButton.ChangeSkillImage(SkillUpgradeId.BigPunchAttack);
        ui.BossHealthBar.CanvasGroup.Alpha = 1f;
        ui.BossHealthBar.NameText.Value = LocalizationManager.Instance.GetStringById("DummyMageBoss_Name");
        Hero.comboCount = 188;
        ui.ComboText.LoadFromData();
        var pieces = new List<(string Name, UiRect Rect)>();
        void add(string name, RectTransform? rect)
        {
            if (rect != null)
            {
                pieces.Add((name, rect.GetScreenRect()));
            }
        }

        // The combo as it pops (its largest) and the rest in place.
        game.World.Ui.Layout();
        add("combo", ui.ComboText.GetComponent<RectTransform>());
        add("status", ui.HudPanels[0]);
        add("gold", ui.HudPanels[1]);
        add("pause", ui.HudPanels[2]);
        add("ultimate", ui.UltimateButton.GetComponent<RectTransform>());
        foreach (var caption in ui.UltimateButton.CaptionPanels)
        {
            add("ultimate caption", caption);
        }
        add("boss bar", ui.BossHealthBar.GetComponent<RectTransform>());
        var banner = ui.NotificationText.WaveText.RectTransform;
        // The wave banner where it lingers, both ends of its drift near the centre.
        foreach (float x in new[] { 100f, -100f })
        {
            banner.AnchoredPosition = banner.AnchoredPosition with { X = x };
            game.World.Ui.Layout();
            add("wave banner", banner);
        }
        add("boss warning", ui.NotificationText.WarningText.RectTransform);
        var lessons = GameplayTutorialManager.Instance;
        add("lesson", lessons.TapTutorialUI!.GetComponent<RectTransform>());

        var screen = new UiRect(0f, 0f, width, height);
        foreach (var (name, rect) in pieces)
        {
            Assert.True(rect.Left >= -0.5f && rect.Top >= -0.5f && rect.Right <= screen.Right + 0.5f && rect.Bottom <= screen.Bottom + 0.5f,
                $"{name} at {rect} leaves the {width}x{height} window");
        }
        // The banners take turns with each other (the wave banner, the boss warning and a lesson never show at once); everything else keeps apart.
        string[] banners = ["wave banner", "boss warning", "lesson"];
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, ra) = pieces[i];
                var (b, rb) = pieces[j];
                if (a == b || (banners.Contains(a) && banners.Contains(b)) || (a.StartsWith("ultimate") && b.StartsWith("ultimate")))
                {
                    continue;
                }
                bool meet = ra.Left < rb.Right && rb.Left < ra.Right && ra.Top < rb.Bottom && rb.Top < ra.Bottom;
                Assert.False(meet, $"{a} {ra} meets {b} {rb} at {width}x{height} in {language}");
            }
        }
    }
}
