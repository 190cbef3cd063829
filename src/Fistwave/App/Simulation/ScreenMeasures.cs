using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using Fistwave.Presentation;
using Fistwave.Presentation.Effects;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Indicators;

namespace Fistwave.App.Simulation;

/// <summary>
/// What the screen shows a player over the fight frames, measured headless from the camera as it stood
/// each frame: how often the hero is hidden, the target is out of the safe frame, something the player
/// must read lies under the HUD, and how many damage numbers run into each other. Reads the world only.
/// </summary>
public sealed class ScreenMeasures
{
    /// <summary>The hero counts as hidden when more than this share of its screen box is covered.</summary>
    public const float HiddenShare = 0.25f;

    /// <summary>A marker this close to the hero (world units, seen from above) is one the player must read.</summary>
    public const float MarkerReach = 4f;

    /// <summary>A panel drawn at least this opaque hides what is under it.</summary>
    public const float SolidPanel = 0.5f;

    private const int Columns = 5;
    private const int Rows = 7;

    private readonly List<MeshRenderer> _near = new(64);
    private readonly List<ShownHudPanel> _panels = new(16);
    private readonly List<(NumberPopup Popup, Vector4 Box)> _numbers = new(32);
    private readonly HashSet<NumberPopup> _overlapping = [];
    private readonly HashSet<NumberPopup> _counted = [];

    /// <summary>Frames of fighting (a wave on, the game not paused) seen so far.</summary>
    public int FightFrames { get; private set; }

    public int HeroHiddenFrames { get; private set; }

    /// <summary>Fight frames with a live target.</summary>
    public int TargetFrames { get; private set; }

    public int TargetOutsideFrames { get; private set; }

    public int UnderHudFrames { get; private set; }

    /// <summary>Fight frames where a HUD panel turned see-through because something to read lay under it (the framing's misses).</summary>
    public int SeeThroughFrames { get; private set; }

    /// <summary>Damage numbers that overlapped another on screen at some moment of their life.</summary>
    public int NumberOverlaps { get; private set; }

    public double HeroHiddenShare => FightFrames == 0 ? 0 : (double)HeroHiddenFrames / FightFrames;

    public double TargetOutsideShare => TargetFrames == 0 ? 0 : (double)TargetOutsideFrames / TargetFrames;

    public double SeeThroughShare => FightFrames == 0 ? 0 : (double)SeeThroughFrames / FightFrames;

    public double UnderHudShare => FightFrames == 0 ? 0 : (double)UnderHudFrames / FightFrames;

    /// <summary>Looks at the frame just drawn; nothing when no wave is being fought.</summary>
    public void AfterFrame(World world)
    {
        var gameplay = world.Singleton<GameplayManager>();
        var hero = world.Singleton<GameplayerManager>()?.CurrentCharacter;
        var camera = Camera.MainOf(world);
        var cameras = world.Singleton<CameraManager>();
        if (gameplay == null || gameplay.CurrentGameplayState != GameplayState.InGameplay || hero == null || !hero.IsLive()
            || camera == null || cameras == null || world.Clock.TimeScale <= 0f)
        {
            return;
        }
        var screen = world.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }
        FightFrames++;
        if (world.SkipsVisualWork)
        {
            // Headless, the scenery is faded here, as the window fades it before drawing.
            world.Singleton<SceneryFader>()?.Fade();
            world.Singleton<GameplayUI>()?.SceneObject.GetComponent<HudClearance>()?.Clear(world.Clock.UnscaledDeltaTime);
            world.Singleton<VisualEffectManager>()?.SeparateNumbers();
        }
        if (world.Singleton<GameplayUI>()?.SceneObject.GetComponent<HudClearance>() is { Clearing: true })
        {
            SeeThroughFrames++;
        }
        var view = camera.ProjectionFor(screen);
        if (HeroHidden(world, hero, camera, view, screen))
        {
            HeroHiddenFrames++;
        }
        var target = hero.CurrentAttackTarget;
        if (target.IsLive() && !target.IsDead)
        {
            TargetFrames++;
            var safe = cameras.SafeFrame;
            if (!view.Shows(target.PlayerCenterPoint, safe.X, safe.Y, safe.Z, safe.W, camera.NearClipPlane))
            {
                TargetOutsideFrames++;
            }
        }
        if (UnderHud(world, hero, camera, cameras, view, screen))
        {
            UnderHudFrames++;
        }
        CountNumberOverlaps(world, view);
    }

    /// <summary>Whether more than a quarter of the hero's screen box is covered by an opaque mesh nearer the camera.</summary>
    private bool HeroHidden(World world, PlayerRuntime hero, Camera camera, ViewProjection view, Vector2 screen)
    {
        var eye = camera.EyeTransform;
        var centre = hero.PlayerCenterPoint;
        float halfHeight = hero.PlayerCenterPointOffset.Y;
        float radius = hero.Radius;
        // The box on screen round the body: a standing capsule from the feet to the top of the head.
        var right = eye.Right * radius;
        var up = Vector3.UnitY * halfHeight;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in stackalloc Vector3[] { centre - right - up, centre + right - up, centre - right + up, centre + right + up })
        {
            var p = view.WorldToScreenPoint(corner);
            if (p.Z <= camera.NearClipPlane)
            {
                return true;
            }
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var from = eye.Position;
        float heroDistance = Vector3.Distance(from, centre) - radius;
        GatherNear(world, hero, from, centre, halfHeight + radius);
        if (_near.Count == 0)
        {
            return false;
        }
        int covered = 0;
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var point = new Vector2(minX + (maxX - minX) * (col + 0.5f) / Columns, minY + (maxY - minY) * (row + 0.5f) / Rows);
                var ray = camera.ScreenPointToRay(point, screen);
                foreach (var mesh in _near)
                {
                    if (PrimitiveRay.Hit(mesh, ray.Origin, ray.Direction) is float t && t < heroDistance)
                    {
                        covered++;
                        break;
                    }
                }
            }
        }
        return covered > HiddenShare * Columns * Rows;
    }

    /// <summary>The opaque meshes, not the hero's own, whose bounds come near the line from the eye to the hero.</summary>
    private void GatherNear(World world, PlayerRuntime hero, Vector3 eye, Vector3 centre, float width)
    {
        _near.Clear();
        var meshes = RenderRegistry.Of(world).Meshes;
        var line = centre - eye;
        float length2 = line.LengthSquared();
        if (length2 < 1e-6f)
        {
            return;
        }
        var heroTransform = hero.Transform;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (!mesh.Visible || !mesh.IsActiveAndEnabled || mesh.DrawColor.A < 0.999f || mesh.Primitive == PrimitiveShape.Plane)
            {
                continue;
            }
            var (c, r) = mesh.WorldBounds();
            float t = Math.Clamp(Vector3.Dot(c - eye, line) / length2, 0f, 1f);
            float reach = r + width * t;
            if (Vector3.DistanceSquared(c, eye + line * t) > reach * reach || mesh.Transform.IsChildOf(heroTransform))
            {
                continue;
            }
            _near.Add(mesh);
        }
    }

    /// <summary>
    /// Whether a marker near the hero, or the target's aim ring or bar, lies under a shown HUD panel or a
    /// lesson on screen. Other enemies' bars are left out by the game while under a panel.
    /// </summary>
    private bool UnderHud(World world, PlayerRuntime hero, Camera camera, CameraManager cameras, ViewProjection view, Vector2 screen)
    {
        var ui = world.Singleton<GameplayUI>();
        if (ui == null)
        {
            return false;
        }
        GatherPanels(ui);
        if (_panels.Count == 0)
        {
            return false;
        }
        var eye = camera.EyeTransform;
        var target = hero.CurrentAttackTarget;
        if (target.IsLive() && !target.IsDead)
        {
            float ring = 0.5f * cameras.AimIcon.Size.X * cameras.AimIcon.Transform.LossyScale.X;
            if (BillboardUnder(view, screen, eye, target.AimIconPosition, ring, ring))
            {
                return true;
            }
            // The target's bar counts whether or not the game left it out for being under a panel: either way the player loses it.
            if (target.HealthBar is { } bar && bar.SceneObject.ActiveSelf)
            {
                var half = bar.SliderRect.SizeDelta * (0.5f * bar.Transform.LossyScale.X);
                if (BillboardUnder(view, screen, eye, bar.Transform.Position, half.X, half.Y))
                {
                    return true;
                }
            }
        }
        var markers = AttackIndicator.All(world);
        var at = hero.Transform.Position;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!MarkerFootprint.Covers(marker, at, MarkerReach) || MarkerFootprint.Shown(marker) is not { } sprite)
            {
                continue;
            }
            if (MarkerUnder(view, screen, sprite))
            {
                return true;
            }
        }
        return false;
    }

    private void GatherPanels(GameplayUI ui)
    {
        _panels.Clear();
        Span<ShownHudPanel> shown = stackalloc ShownHudPanel[HudZones.Capacity(ui)];
        int n = HudZones.Gather(ui, shown);
        for (int i = 0; i < n; i++)
        {
            // A panel turned see-through shows what is under it.
            if (shown[i].Alpha >= SolidPanel)
            {
                _panels.Add(shown[i]);
            }
        }
    }

    private bool BillboardUnder(ViewProjection view, Vector2 screen, Transform eye, Vector3 centre, float halfWidth, float halfHeight)
    {
        var right = eye.Right * halfWidth;
        var up = eye.Up * halfHeight;
        return Under(view, screen, centre) || Under(view, screen, centre - right - up) || Under(view, screen, centre + right - up)
            || Under(view, screen, centre - right + up) || Under(view, screen, centre + right + up);
    }

    /// <summary>A marker's middle and the middles of its edges, on the ground.</summary>
    private bool MarkerUnder(ViewProjection view, Vector2 screen, SpriteRenderer sprite)
    {
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X, x1 = (1f - sprite.Pivot.X) * size.X;
        float z0 = -sprite.Pivot.Y * size.Y, z1 = (1f - sprite.Pivot.Y) * size.Y;
        float xm = (x0 + x1) * 0.5f, zm = (z0 + z1) * 0.5f;
        var t = sprite.Transform;
        foreach (var local in stackalloc Vector3[] { new(xm, 0, zm), new(x0, 0, zm), new(x1, 0, zm), new(xm, 0, z0), new(xm, 0, z1) })
        {
            if (Under(view, screen, t.TransformPoint(local)))
            {
                return true;
            }
        }
        return false;
    }

    private bool Under(ViewProjection view, Vector2 screen, Vector3 point)
    {
        var p = view.WorldToScreenPoint(point);
        if (p.Z <= 0f)
        {
            return false;
        }
        var at = new Vector2(p.X, p.Y);
        foreach (var panel in _panels)
        {
            if (panel.Contains(at, screen))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Counts each damage number the first time its box on screen meets another's.</summary>
    private void CountNumberOverlaps(World world, ViewProjection view)
    {
        _numbers.Clear();
        foreach (var popup in NumberPopup.Live(world))
        {
            var text = popup.TextMesh;
            // Nearly faded out, a number no longer reads as one.
            if (text.Color.A < 0.35f || string.IsNullOrEmpty(text.Text))
            {
                continue;
            }
            var box = popup.ScreenBox(view, popup.Transform.Position, text.Text.Length, MathF.Abs(popup.Transform.LossyScale.Y));
            if (box == Vector4.Zero)
            {
                continue;
            }
            _numbers.Add((popup, box));
        }
        for (int i = 0; i < _numbers.Count; i++)
        {
            for (int j = i + 1; j < _numbers.Count; j++)
            {
                var a = _numbers[i].Box;
                var b = _numbers[j].Box;
                if (a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W)
                {
                    _overlapping.Add(_numbers[i].Popup);
                    _overlapping.Add(_numbers[j].Popup);
                }
            }
        }
        foreach (var popup in _overlapping)
        {
            if (_counted.Add(popup))
            {
                NumberOverlaps++;
            }
        }
        _overlapping.Clear();
        // A pooled number shown again is a new number: forget the ones no longer on screen.
        _counted.RemoveWhere(p => !_numbers.Exists(n => n.Popup == p));
    }
}
