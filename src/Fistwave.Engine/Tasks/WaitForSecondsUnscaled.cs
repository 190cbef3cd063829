namespace Fistwave.Engine.Tasks;

/// <summary>See <see cref="Wait.SecondsUnscaled"/>.</summary>
public sealed class WaitForSecondsUnscaled(float seconds) : WaitInstruction
{
    /// <summary>How long the task waits.</summary>
    public float Seconds { get; } = seconds;
}
