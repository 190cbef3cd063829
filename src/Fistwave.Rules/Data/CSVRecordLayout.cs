using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fistwave.Data;

/// <summary>The column properties of a record type in declaration order, found once per type.</summary>
internal sealed class CSVRecordLayout
{
    private static readonly ConcurrentDictionary<Type, CSVRecordLayout> Layouts = new();

    // Every table's record type is one of RecordOf's (tests read fixtures of their own, on a build with reflection).
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The record types' properties are kept by Of's dependencies.")]
    private CSVRecordLayout(Type type)
    {
        var columns = new List<(int Order, PropertyInfo Property)>();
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
            columns.Add((mark.Order, p));
        }
        columns.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        Columns = columns.ConvertAll(static c => c.Property).ToArray();
    }

    /// <summary>The column properties, in the order the reader fills them.</summary>
    public PropertyInfo[] Columns { get; }

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(EnemySpawnData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(LevelData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(EnemyUnitData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(PlayerCharacterCSVData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(PlayerEquipmentData))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(PlayerSkillData))]
    public static CSVRecordLayout Of(Type type) => Layouts.GetOrAdd(type, static t => new CSVRecordLayout(t));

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
