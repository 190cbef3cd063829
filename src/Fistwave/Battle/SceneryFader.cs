using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using Fistwave.Presentation.Indicators;

namespace Fistwave.Battle;

/// <summary>
/// Keeps the fight in sight: each frame, the scenery of the environment (its <see cref="Occluder"/>s)
/// that stands between the camera and the hero, the hero's target with the aim marker over it, or a
/// ground marker fades to see-through, and comes back once the way is clear. Sits on the environment's root.
/// </summary>
public class SceneryFader : Component, ILateUpdateHook
{
    /// <summary>At most this many points are watched a frame; markers past the room are left out.</summary>
    public const int MaxPoints = 48;

    /// <summary>How wide around the hero's middle the view stays clear: its whole body.</summary>
    public const float HeroSightRadius = 0.9f;

    private readonly SightPoint[] _points = new SightPoint[MaxPoints];

    void ILateUpdateHook.LateUpdate()
    {
        // Only what the window shows fades: a run nobody watches has nothing to clear.
        if (World.SkipsVisualWork)
        {
            return;
        }
        Fade();
    }

    /// <summary>One step of fading from the main camera as it stands now.</summary>
    public void Fade()
    {
        var camera = Camera.MainOf(World);
        if (camera == null)
        {
            return;
        }
        KeepTargetSolid();
        int n = GatherPoints();
        OcclusionFade.Step(World, camera.EyeTransform.Position, _points.AsSpan(0, n), World.Clock.UnscaledDeltaTime);
    }

    /// <summary>The hero's target never fades for standing near the hero: it is what the player watches; other bodies may.</summary>
    private void KeepTargetSolid()
    {
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        var enemies = World.Singleton<Fistwave.Enemies.EnemyManager>()?.Enemies;
        if (hero == null || enemies == null)
        {
            return;
        }
        var target = hero.CurrentAttackTarget;
        foreach (var enemy in enemies)
        {
            if (enemy.IsLive() && (enemy.SightOccluder ??= enemy.GetComponent<Occluder>()) is { } occluder)
            {
                occluder.Watches = enemy == target && !enemy.IsDead ? 0 : 1;
            }
        }
    }

    /// <summary>The points of this frame: the hero, its live target and its aim marker, and every ground marker shown.</summary>
    public virtual int GatherPoints()
    {
        int n = 0;
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        if (hero == null || !hero.IsLive())
        {
            return 0;
        }
        _points[n++] = new SightPoint(hero.PlayerCenterPoint, HeroSightRadius);
        if (hero.CurrentAttackTarget is { } target && target.IsLive() && !target.IsDead)
        {
            _points[n++] = new SightPoint(target.PlayerCenterPoint, MathF.Max(HeroSightRadius, target.Radius + 0.4f));
            _points[n++] = new SightPoint(target.AimIconPosition, 0.6f);
        }
        var markers = AttackIndicator.All(World);
        for (int i = 0; i < markers.Count && n < MaxPoints; i++)
        {
            var sprite = MarkerFootprint.Shown(markers[i]);
            if (sprite != null)
            {
                n = AddMarker(sprite, n);
            }
        }
        return n;
    }

    /// <summary>A marker as a row of points along its longer side, each as wide as its shorter side.</summary>
    private int AddMarker(SpriteRenderer sprite, int n)
    {
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X, x1 = (1f - sprite.Pivot.X) * size.X;
        float z0 = -sprite.Pivot.Y * size.Y, z1 = (1f - sprite.Pivot.Y) * size.Y;
        var t = sprite.Transform;
        var a = t.TransformPoint(new Vector3(x0, 0f, z0));
        var b = t.TransformPoint(new Vector3(x1, 0f, z0));
        var d = t.TransformPoint(new Vector3(x0, 0f, z1));
        float width = Vector3.Distance(a, b), length = Vector3.Distance(a, d);
        float shortSide = MathF.Max(0.1f, MathF.Min(width, length));
        int count = Math.Clamp((int)MathF.Ceiling(MathF.Max(width, length) / shortSide), 1, 6);
        for (int k = 0; k < count && n < MaxPoints; k++)
        {
            float f = (k + 0.5f) / count;
            var local = width >= length
                ? new Vector3(x0 + (x1 - x0) * f, 0f, (z0 + z1) * 0.5f)
                : new Vector3((x0 + x1) * 0.5f, 0f, z0 + (z1 - z0) * f);
            _points[n++] = new SightPoint(t.TransformPoint(local), shortSide * 0.6f);
        }
        return n;
    }
}
