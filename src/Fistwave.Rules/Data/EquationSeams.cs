namespace Fistwave.Data;

/// <summary>Per-world hooks of the formulas: where the current run record comes from.</summary>
internal sealed class EquationSeams
{
    public Func<EnterGameplayData?>? CurrentRun;
}
