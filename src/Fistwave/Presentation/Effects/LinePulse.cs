using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Effects;

/// <summary>Makes a beam's line throb in width on game time, so a held beam never looks frozen.</summary>
public class LinePulse : Component, IUpdateHook
{
    /// <summary>Template setting: the line that throbs.</summary>
    public LineRenderer Line = null!;

    /// <summary>Template setting: width at rest.</summary>
    public float BaseWidth = 0.5f;

    /// <summary>Template setting: how far the width swings, as a fraction of <see cref="BaseWidth"/>.</summary>
    public float Amount = 0.25f;

    /// <summary>Template setting: throbs per second.</summary>
    public float Frequency = 9f;

    void IUpdateHook.Update()
    {
        float w = BaseWidth * (1f + Amount * MathF.Sin(World.Clock.Time * Frequency * MathF.Tau));
        Line.StartWidth = w;
        Line.EndWidth = w;
    }
}
