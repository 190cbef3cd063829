namespace Fistwave.Data;

/// <summary>One column of a record type: the property's name, its type and how to set it.</summary>
internal sealed class CSVRecordColumn
{
    private readonly Action<object, object?> _set;

    internal CSVRecordColumn(string name, Type propertyType, Action<object, object?> set)
    {
        Name = name;
        PropertyType = propertyType;
        _set = set;
    }

    /// <summary>The column's name in the table's header, which is its property's name.</summary>
    public string Name { get; }

    /// <summary>The property's type: string, int, float or an enumeration.</summary>
    public Type PropertyType { get; }

    /// <summary>Sets the property on <paramref name="record"/> to <paramref name="value"/> (of <see cref="PropertyType"/>).</summary>
    public void SetValue(object record, object? value) => _set(record, value);

    /// <summary>A column a record type lists itself: <paramref name="name"/> is its property's name, <paramref name="set"/> sets it.</summary>
    public static CSVRecordColumn Of<TRecord, TValue>(string name, Action<TRecord, TValue> set)
    {
        if (!CSVCell.IsSupported(typeof(TValue)))
        {
            throw new NotSupportedException($"Column {typeof(TRecord).Name}.{name} must have a public setter and be a string, int, float or enumeration.");
        }
        return new(name, typeof(TValue), (record, value) => set((TRecord)record, (TValue)value!));
    }
}
