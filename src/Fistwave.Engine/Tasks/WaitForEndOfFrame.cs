namespace Fistwave.Engine.Tasks;

/// <summary>See <see cref="Wait.EndOfFrame"/>.</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
}
