using Fistwave.Engine.Core;

namespace Fistwave.Enemies;

/// <summary>Marks the archer's visible arrow; the hit is decided by the archer's ray, not by the arrow.</summary>
public class ArcherArrow : Component
{
}
