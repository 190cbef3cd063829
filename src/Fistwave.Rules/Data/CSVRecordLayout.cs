using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fistwave.Data;

/// <summary>
/// The columns of a record type in declaration order. The game's records list their own (reading a table
/// then needs no reflection, which is slow to start in a natively compiled build); any other type is read
/// by its <see cref="CSVColumnAttribute"/> marks, found once per type.
/// </summary>
internal sealed class CSVRecordLayout
{
    private static readonly ConcurrentDictionary<Type, CSVRecordLayout> Reflected = new();

    internal CSVRecordLayout(params CSVRecordColumn[] columns) => Columns = columns;

    /// <summary>The columns, in the order the reader fills them.</summary>
    public CSVRecordColumn[] Columns { get; }

    /// <summary>The layout of <paramref name="type"/>: the one it lists, or else the one its marks give.</summary>
    public static CSVRecordLayout Of(Type type) => Listed(type) ?? Reflected.GetOrAdd(type, static t => FromMarks(t));

    /// <summary>The layout a table's record type lists itself; null for a type that lists none.</summary>
    internal static CSVRecordLayout? Listed(Type type) =>
        type == typeof(EnemySpawnData) ? EnemySpawnData.Layout
        : type == typeof(LevelData) ? LevelData.Layout
        : type == typeof(EnemyUnitData) ? EnemyUnitData.Layout
        : type == typeof(PlayerCharacterCSVData) ? PlayerCharacterCSVData.Layout
        : type == typeof(PlayerEquipmentData) ? PlayerEquipmentData.Layout
        : type == typeof(PlayerSkillData) ? PlayerSkillData.Layout
        : null;

    /// <summary>The layout <paramref name="type"/>'s <see cref="CSVColumnAttribute"/> marks give, in declaration order.</summary>
    // Every table's record type lists its layout (a test holds each equal to its marks); only types of
    // the tests' own are read by their marks, on a build with reflection.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's record types list their own columns; only the tests' types are read by reflection.")]
    internal static CSVRecordLayout FromMarks(Type type)
    {
        var columns = new List<(int Order, CSVRecordColumn Column)>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var mark = p.GetCustomAttribute<CSVColumnAttribute>();
            if (mark == null)
            {
                continue;
            }
            if (p.SetMethod == null || !p.SetMethod.IsPublic || !CSVCell.IsSupported(p.PropertyType))
            {
                throw new NotSupportedException(
                    $"Column {type.Name}.{p.Name} must have a public setter and be a string, int, float or enumeration.");
            }
            columns.Add((mark.Order, new CSVRecordColumn(p.Name, p.PropertyType, p.SetValue)));
        }
        columns.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return new([.. columns.ConvertAll(static c => c.Column)]);
    }

    /// <summary>The record type each table is read into.</summary>
    public static Type RecordOf(Fistwave.App.CSVDataType table) => table switch
    {
        Fistwave.App.CSVDataType.EnemySpawnData => typeof(EnemySpawnData),
        Fistwave.App.CSVDataType.LevelData => typeof(LevelData),
        Fistwave.App.CSVDataType.EnemyUnitData => typeof(EnemyUnitData),
        Fistwave.App.CSVDataType.PlayerCharacterCSVData => typeof(PlayerCharacterCSVData),
        Fistwave.App.CSVDataType.PlayerEquipmentData => typeof(PlayerEquipmentData),
        Fistwave.App.CSVDataType.PlayerSkillData => typeof(PlayerSkillData),
        _ => throw new ArgumentOutOfRangeException(nameof(table), table, "not a table"),
    };
}
