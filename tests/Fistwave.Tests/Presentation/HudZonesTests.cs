using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.UI;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Presentation;

public class HudZonesTests
{
    [Theory]
    [InlineData(0.1f, 0.9f, true)]   // the status panel, top left
    [InlineData(0.85f, 0.93f, true)] // the gold panel, top right
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.5f, 0.95f, false)] // top middle: between the panels
    public void The_panels_cover_the_top_corners_and_not_the_middle(float x, float y, bool covered)
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var screen = game.World.Input.ScreenSize;
        Assert.Equal(covered, HudZones.Covers(GameplayUI.Instance, new Vector2(x, y) * screen, screen));
    }

    [Fact]
    public void An_enemy_bar_is_left_out_while_under_the_status_panel_and_back_when_clear()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var cameras = CameraManager.Instance;
        cameras.FollowCamera.Enabled = false; // hold the view still
        var camera = cameras.MainCamera;
        var screen = game.World.Input.ScreenSize;
        var enemy = GameplayerManager.Instance.CurrentCharacter.CurrentAttackTarget!;
        enemy.HealthBar!.Show();
        var canvas = enemy.HealthBar!.GetComponent<Canvas>()!;

        void BarAt(float x, float y)
        {
            // Put the enemy so that its bar shows at that share of the screen.
            var ray = camera.ScreenPointToRay(new Vector2(x, y) * screen, screen);
            var bar = ray.GetPoint(12f);
            for (int i = 0; i < 3; i++)
            {
                enemy.Transform.Position = bar - enemy.HealthBarOffset;
                game.Frame();
            }
        }

        BarAt(0.12f, 0.88f);
        Assert.False(canvas.Enabled);
        BarAt(0.5f, 0.6f);
        Assert.True(canvas.Enabled);
    }

    // The boss bar holds the top middle only while it shows: faded out, enemy bars and the ring may pass there.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, true)]
    [InlineData(1f, true)]
    public void The_boss_bar_covers_the_top_middle_only_while_it_shows(float alpha, bool covered)
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var screen = game.World.Input.ScreenSize;
        GameplayUI.Instance.BossHealthBar.CanvasGroup.Alpha = alpha;
        Assert.Equal(covered, HudZones.Covers(GameplayUI.Instance, new Vector2(0.5f, 0.93f) * screen, screen));
        Assert.False(HudZones.Covers(GameplayUI.Instance, new Vector2(0.5f, 0.5f) * screen, screen));
    }
}
