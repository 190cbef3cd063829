namespace Fistwave.Tests.Battle;

/// <summary>The soak measures the managed heap, so nothing else may run beside it.</summary>
[CollectionDefinition(nameof(SoakCollection), DisableParallelization = true)]
public sealed class SoakCollection
{
}
