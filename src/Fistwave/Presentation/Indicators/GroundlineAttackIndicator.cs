using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Presentation.Indicators;

/// <summary>A strip on the ground for charges, arrows and the laser, starting at its origin and running along its forward axis.</summary>
public class GroundlineAttackIndicator : AttackIndicator
{
    /// <summary>World width of the brighter edges, whatever the strip's scale.</summary>
    public const float EdgeWidth = 0.08f;

    /// <summary>Template setting: the strip, one unit wide and long, pivot at its near edge.</summary>
    public SpriteRenderer SpriteRenderer = null!;

    /// <summary>Template settings: the brighter edge strips (left, right, far end); optional.</summary>
    public SpriteRenderer? LeftEdge;

    public SpriteRenderer? RightEdge;

    public SpriteRenderer? FarEdge;

    /// <summary>The strip's colour, with its edges following in a brighter shade.</summary>
    public Color Color
    {
        get => SpriteRenderer.Color;
        set
        {
            SpriteRenderer.Color = value;
            var rim = RimColor(value);
            if (LeftEdge != null)
            {
                LeftEdge.Color = rim;
            }
            if (RightEdge != null)
            {
                RightEdge.Color = rim;
            }
            if (FarEdge != null)
            {
                FarEdge.Color = rim;
            }
        }
    }

    /// <summary>The same hue much darker and nearly opaque, so the edges read on grass by lightness, not colour alone.</summary>
    public static Color RimColor(Color c) =>
        new(c.R * SpriteGeometry.RimShade, c.G * SpriteGeometry.RimShade, c.B * SpriteGeometry.RimShade, MathF.Min(1f, c.A * 1.6f + 0.1f));

    /// <summary>Shows the strip scaled by <paramref name="scale"/> (width, 1, length) along <paramref name="direction"/>; the roll-side lesson may start a quarter of the way in.</summary>
    public virtual AttackIndicator Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, Vector3 scale, float duration, Transform? parent)
    {
        Color = StartColor;
        Transform.LocalScale = scale;
        Place(enemyAnimatorController, position, parent);
        Transform.Forward = direction;
        FitEdges();
        ColorTween = World.Tweens.To(this, static g => g.Color, static (g, c) => g.Color = c, EndColor, duration);
        GrowFill(SpriteRenderer, duration);
        GameplayTutorialManager.Instance.BeginTutorial(TutorialType.RollSide, duration * 0.25f);
        ScheduleRemoval(duration);
        return this;
    }

    /// <summary>Edges keep their world width however the strip is stretched.</summary>
    private void FitEdges()
    {
        var s = Transform.LossyScale;
        float across = MathF.Abs(s.X) < 1e-4f ? 0f : MathF.Min(0.45f, EdgeWidth / MathF.Abs(s.X));
        float along = MathF.Abs(s.Z) < 1e-4f ? 0f : MathF.Min(0.45f, EdgeWidth / MathF.Abs(s.Z));
        if (LeftEdge != null)
        {
            LeftEdge.Size = new Vector2(across, 1f);
        }
        if (RightEdge != null)
        {
            RightEdge.Size = new Vector2(across, 1f);
        }
        if (FarEdge != null)
        {
            FarEdge.Size = new Vector2(1f, along);
        }
    }
}
