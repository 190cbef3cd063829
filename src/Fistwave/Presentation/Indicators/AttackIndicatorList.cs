namespace Fistwave.Presentation.Indicators;

/// <summary>The markers of one world that have woken and are not destroyed, in the order they woke.</summary>
public sealed class AttackIndicatorList
{
    public List<AttackIndicator> Items { get; } = [];
}
