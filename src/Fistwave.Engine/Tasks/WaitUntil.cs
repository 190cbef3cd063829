namespace Fistwave.Engine.Tasks;

/// <summary>See <see cref="Wait.Until"/>.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    /// <summary>What the task waits for.</summary>
    public Func<bool> Condition { get; } = condition;
}
