namespace Fistwave.Engine.Tasks;

/// <summary>See <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    /// <summary>How long the task waits.</summary>
    public float Seconds { get; } = seconds;
}
