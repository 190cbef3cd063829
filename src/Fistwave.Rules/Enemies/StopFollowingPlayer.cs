using Fistwave.Engine.Core;

namespace Fistwave.Enemies;

/// <summary>A marker component with no behaviour of its own.</summary>
public class StopFollowingPlayer : Component
{
}
