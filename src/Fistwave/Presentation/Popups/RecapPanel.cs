using System.Globalization;
using Fistwave.App;
using Fistwave.App.Replays;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// The run in numbers beside a result: time, waves, kills, best combo, gold, hits taken and markers
/// dodged on one side; on the other the three attacks that cost the most health with their share, then a
/// tip against the worst of them after a defeat, or "New best time" after a record win; and Watch.
/// </summary>
public class RecapPanel : Component
{
    /// <summary>Designer setting: both sides, faded in with the result's numbers.</summary>
    public CanvasGroup Group = null!;

    public Text NumbersTitle = null!;
    public Text TimeText = null!;
    public Text WavesText = null!;
    public Text KillsText = null!;
    public Text ComboText = null!;
    public Text GoldText = null!;
    public Text HitsText = null!;
    public Text RollsText = null!;

    public Text HurtTitle = null!;

    /// <summary>Three lines: enemy, attack and share.</summary>
    public readonly List<Text> HurtLines = [];

    /// <summary>The tip after a defeat, or "New best time" after a record win.</summary>
    public Text NoteText = null!;

    /// <summary>Designer setting: watches this run's replay.</summary>
    public OverrideButton? WatchButton;
    public Text? WatchCaption;

    public void Init()
    {
        WatchButton?.OnClick.AddListener(OnClickWatch);
    }

    /// <summary>Writes the run into the texts; <paramref name="won"/> says which note applies.</summary>
    public virtual void Fill(RunTally tally, bool won)
    {
        var l = LocalizationManager.Instance;
        var gameplay = GameplayManager.Instance;
        var run = gameplay.CurrentEnterGameplayData;
        int total = run.WaveDatas.Count;
        int reached = won ? total : Math.Min(gameplay.CurrentWaveIndex + 1, total);
        NumbersTitle.Value = l.GetStringById(won ? "Victory" : "Defeat");
        TimeText.Value = LevelEndPopup.Clock(gameplay.PlayLevelTotalTime);
        WavesText.Value = LevelEndPopup.WaveOf(reached, total);
        KillsText.Value = NumberText.Of(tally.EnemiesDefeated);
        ComboText.Value = NumberText.Of(tally.BestCombo);
        GoldText.Value = NumberText.Of(run.MoneyGained);
        HitsText.Value = NumberText.Of(tally.HitsTaken);
        RollsText.Value = NumberText.Of(tally.RollsAvoided);
        HurtTitle.Value = l.GetStringById("Recap_HurtMost");
        var top = tally.TopSources(HurtLines.Count);
        for (int i = 0; i < HurtLines.Count; i++)
        {
            HurtLines[i].Value = i < top.Count ? SourceLine(top[i].Enemy, top[i].Skill, top[i].Share)
                : i == 0 ? l.GetStringById("Recap_NoHurt") : "";
        }
        if (won)
        {
            NoteText.Value = tally.NewBestTime ? l.GetStringById("Recap_NewBestTime") : "";
        }
        else
        {
            NoteText.Value = top.Count > 0 ? Tip(top[0].Enemy) : "";
        }
        if (WatchCaption != null)
        {
            WatchCaption.Value = l.GetStringById("Watch");
        }
    }

    /// <summary>"Archer · arrow · 42%".</summary>
    public static string SourceLine(EnemyId? enemy, SkillId skill, float share)
    {
        var l = LocalizationManager.Instance;
        string name = l.GetStringById("EnemyName_" + (enemy?.ToString() ?? "Unknown"));
        string attackTerm = enemy is { } e ? "Attack_" + e + "_" + skill : "Attack_Unknown";
        string attack = l.GetStringById(attackTerm);
        if (attack == attackTerm)
        {
            attack = l.GetStringById("Attack_Unknown");
        }
        int percent = (int)MathF.Round(share * 100f);
        // A graze shows as under one percent rather than as nothing.
        string shown = percent == 0 && share > 0f ? "<1" : NumberText.Of(percent);
        return string.Create(CultureInfo.InvariantCulture, $"{name} \u00b7 {attack} \u00b7 {shown}%");
    }

    /// <summary>One short line on how to avoid what hurt most.</summary>
    public static string Tip(EnemyId? enemy)
    {
        var l = LocalizationManager.Instance;
        string term = "Tip_" + (enemy?.ToString() ?? "Unknown");
        string tip = l.GetStringById(term);
        if (tip == term)
        {
            tip = l.GetStringById("Tip_Unknown");
        }
        return string.Format(CultureInfo.InvariantCulture, l.GetStringById("Recap_Tip"), tip);
    }

    /// <summary>Asks the window to show this run's replay (it goes back to the menu after).</summary>
    public virtual void OnClickWatch()
    {
        World.Log.Info("Watch the run just played");
        World.State<ReplayWatchRequest>().CurrentRun = true;
    }
}
