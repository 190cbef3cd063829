namespace Fistwave.Engine.Tasks;

/// <summary>See <see cref="Wait.PhysicsStep"/>.</summary>
public sealed class WaitForPhysicsStep : WaitInstruction
{
}
