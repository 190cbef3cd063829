using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.UI;
using Fistwave.Player;
using Fistwave.Presentation.Indicators;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The last word on the HUD covering the fight: the camera frames the aim ring, the target's bar and the
/// markers near the hero clear of the panels, but it follows with a lag; a HUD panel that has one of them
/// under it anyway turns see-through at once and comes back once they are clear. Sits on the HUD's canvas.
/// </summary>
public class HudClearance : Component, ILateUpdateHook
{
    /// <summary>The alpha of a panel with something to read under it.</summary>
    public const float SeeThrough = 0.3f;

    /// <summary>Seconds a cleared panel takes to come back from <see cref="SeeThrough"/> to solid.</summary>
    public const float Return = 0.3f;

    /// <summary>A marker this near the hero (world units, seen from above) is one the player must read.</summary>
    public const float MarkerReach = 4f;

    /// <summary>Canvas pixels round each panel that count as under it.</summary>
    public const float Margin = 6f;

    /// <summary>Designer setting: the HUD whose panels fade (each panel carries a group of its own in <see cref="Groups"/>).</summary>
    public GameplayUI Ui = null!;

    /// <summary>Designer setting: one group per entry of the HUD's panels, in the same order, that only this component drives.</summary>
    public List<CanvasGroup> Groups = [];

    private readonly List<Vector3> _points = new(64);

    /// <summary>Whether the last step found something to read under a panel (and turned that panel see-through).</summary>
    public bool Clearing { get; private set; }

    void ILateUpdateHook.LateUpdate()
    {
        // Only what the window shows needs clearing; a headless measure calls Clear itself.
        if (!World.SkipsVisualWork)
        {
            Clear(World.Clock.UnscaledDeltaTime);
        }
    }

    /// <summary>One step: panels over something to read fade at once, the others come back over <see cref="Return"/>.</summary>
    public void Clear(float dt)
    {
        var camera = Camera.MainOf(World);
        var gameplay = World.Singleton<GameplayManager>();
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        var screen = World.Input.ScreenSize;
        bool fighting = camera != null && gameplay != null && gameplay.CurrentGameplayState == GameplayState.InGameplay && hero.IsLive()
            && screen.X > 0f && screen.Y > 0f;
        if (fighting)
        {
            GatherPoints(hero!, camera!);
        }
        else
        {
            _points.Clear();
        }
        var view = fighting ? camera!.ProjectionFor(screen) : default;
        var panels = Ui.HudPanels;
        Clearing = false;
        for (int i = 0; i < panels.Count && i < Groups.Count; i++)
        {
            var group = Groups[i];
            bool under = fighting && Drawn(panels[i], group) && AnyUnder(panels[i], view, screen);
            Clearing |= under;
            group.Alpha = under ? SeeThrough : MathF.Min(1f, group.Alpha + dt * (1f - SeeThrough) / Return);
        }
    }

    /// <summary>The aim ring's and the target bar's middles and corners, and the middles of the near markers and their edges.</summary>
    private void GatherPoints(PlayerRuntime hero, Camera camera)
    {
        _points.Clear();
        var eye = camera.EyeTransform;
        var target = hero.CurrentAttackTarget;
        var cameras = World.Singleton<CameraManager>();
        if (target.IsLive() && !target.IsDead && cameras != null)
        {
            HudReadPoints.AddRingAndBar(_points, target, target.AimIconPosition, 0.5f * cameras.AimIcon.Size.X * cameras.AimIcon.Transform.LossyScale.X, eye);
        }
        var markers = AttackIndicator.All(World);
        var at = hero.Transform.Position;
        for (int i = 0; i < markers.Count; i++)
        {
            if (MarkerFootprint.Covers(markers[i], at, MarkerReach) && MarkerFootprint.Shown(markers[i]) is { } sprite)
            {
                HudReadPoints.AddGround(_points, sprite);
            }
        }
    }

    /// <summary>Whether the panel shows at all, its own see-through group aside (the boss bar is faded out between boss waves).</summary>
    private static bool Drawn(RectTransform panel, CanvasGroup own) =>
        panel.IsLive() && panel.SceneObject.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(panel.SceneObject) > 0.01f * MathF.Max(own.Alpha, 0.01f);

    private bool AnyUnder(RectTransform panel, ViewProjection view, Vector2 screen)
    {
        var frame = HudZones.Frame(panel, Ui.UltimateButton != null && panel.SceneObject == Ui.UltimateButton.SceneObject);
        if (frame is not { } shown)
        {
            return false;
        }
        foreach (var p in _points)
        {
            var s = view.WorldToScreenPoint(p);
            if (s.Z > 0f && shown.Contains(new Vector2(s.X, s.Y), screen, Margin))
            {
                return true;
            }
        }
        return false;
    }
}
