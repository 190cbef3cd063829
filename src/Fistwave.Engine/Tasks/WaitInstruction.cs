namespace Fistwave.Engine.Tasks;

/// <summary>Base of the wait instructions.</summary>
public abstract class WaitInstruction
{
}
