/*
 * Boots the game headlessly in tests and checks that the content the HUD and menu refer to is
 * really there. One test loads sprites by upgrade id, one walks the live UI trees of the battle
 * and then the menu, and one reflects over the battle components' fields. They depend on a running
 * game, so the game is started first and disposed at the end of the test.
 */
using Fistwave.App;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Content;

public class HudContentTests
{
    [Fact]
    public void Every_upgrade_has_an_icon_of_its_own()
    {
        using var game = new BootedGame();
        var icons = new List<UiSprite>();
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIds)
        {
            Assert.True(game.World.Resources.TryLoadSprite("Sprites/SkillIcons/" + id, out var icon), $"no icon for {id}");
            Assert.False(string.IsNullOrEmpty(icon.Glyph));
            icons.Add(icon);
        }
        Assert.Equal(icons.Count, icons.Distinct().Count());
    }

    [Fact]
    public void Every_picture_the_battle_and_the_menu_name_is_registered()
    {
        using var game = Fighting();
        var images = new List<Image>();
        // Inactive children are included, so popups that are still hidden are checked too. This
        // list is filled before the menu scene is requested, and the images are judged only after
        // both lists exist.
        Ui.GetComponentsInChildren(images, includeInactive: true);
        Assert.NotEmpty(images);
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        game.Until(() => GameSceneManager.Instance.CurrentSceneId == SceneId.Menu, 3f);
        var menu = new List<Image>();
        Fistwave.Presentation.Menu.MenuUi.Instance.GetComponentsInChildren(menu, includeInactive: true);
        foreach (var image in images.Concat(menu).Where(static i => i.Sprite != null))
        {
            Assert.True(game.World.Resources.HasSprite(image.Sprite!), $"{image.Name} names the missing sprite \"{image.Sprite}\"");
        }
    }

    [Fact]
    public void The_battle_s_designer_settings_are_all_filled()
    {
        using var game = Fighting();
        var ui = GameplayUI.Instance;
        Assert.Equal(3, ui.SkillUpgradePopup.SkillUpgradeButtons.Count);
        Assert.NotEmpty(ui.ComboText.GoodTextImage);
        Assert.NotNull(Fistwave.Battle.GoldManager.Instance.goldTemplate);
        foreach (var component in new object[] { ui, ui.WinPopup, ui.LosePopup, ui.PausePopup, ui.UltimateButton, ui.ComboText, ui.NotificationText, ui.MoneyText, ui.PlayerHealthBar, ui.ExpBar })
        {
            // Reflection sees public instance fields, inherited ones included, but not properties
            // or private fields. A new public reference field on one of these components therefore
            // fails the test if it is legitimately null during a fight.
            foreach (var field in component.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                if (!field.FieldType.IsValueType)
                {
                    Assert.True(field.GetValue(component) != null, $"{component.GetType().Name}.{field.Name} is not set");
                }
            }
        }
    }
}
