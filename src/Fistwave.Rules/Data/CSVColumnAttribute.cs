using System.Runtime.CompilerServices;

namespace Fistwave.Data;

/// <summary>
/// Marks a property as a table column. The reader fills columns in declaration order, taken from the
/// source line of each mark, so the order never depends on reflection's listing order. A table's record
/// type also lists these columns itself (its Layout), which a test holds equal to its marks.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class CSVColumnAttribute([CallerLineNumber] int order = 0) : Attribute
{
    /// <summary>Position of the column among the record's columns (its source line).</summary>
    public int Order { get; } = order;
}
