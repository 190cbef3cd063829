namespace Fistwave.Desktop.Tests.Support;

/// <summary>
/// The tests that open real windows run one after the other: each starts or shares a virtual display,
/// and windows racing for displays and the screen's pixels made them fail at random.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection
{
    public const string Name = "Real windows";
}
