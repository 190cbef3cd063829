using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>
/// A look to show: which, where (world position, or an offset on <see cref="Parent"/> when it follows one),
/// which way (a direction, or Euler angles for the air slash), and for the view's own looks
/// (<see cref="View"/>) a strength and a length in seconds.
/// </summary>
public readonly record struct EffectCue(VisualEffectId Id, Vector3 Position, Vector3 Direction, Transform? Parent = null, ViewCue View = ViewCue.None, float Strength = 0f, float Seconds = 0f)
{
    /// <summary>A look of the view itself.</summary>
    public static EffectCue OfView(ViewCue view, float strength = 0f, float seconds = 0f) => new(default, Vector3.Zero, Vector3.Zero, null, view, strength, seconds);
}
