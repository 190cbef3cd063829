using Fistwave.Data;

namespace Fistwave.Tests.Data;

/// <summary>A record whose columns are declared in the opposite order of their names' alphabet, and one property that is no column.</summary>
public sealed class MarkedRecord
{
    [CSVColumn]
    public int Second { get; set; }

    public int Untouched { get; set; } = -1;

    [CSVColumn]
    public int First { get; set; }
}
