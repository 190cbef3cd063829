using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Effects;

/// <summary>Base of the effects that are not plain particle bursts: lines, freeze, trails and numbers.</summary>
public abstract class VisualEffect : Component
{
}
