using System.Numerics;
using Fistwave.Data;
using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>
/// Small helpers: splitting table cells into arrays, random picks from the world's one seeded source,
/// flattening vectors and mapping ids to their kinds through the tables.
/// </summary>
public static class ExtensionMethod
{
    public static Vector3 RemoveY(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 YToZero(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// <paramref name="path"/> split at every <paramref name="tmpchar"/>, each piece an exact member name of
    /// <typeparamref name="T"/>. Empty pieces are kept and fail; a failing piece throws <see cref="FormatException"/>.
    /// </summary>
    public static T[] LoadAsEnumArray<T>(this string path, char tmpchar) where T : struct, Enum
    {
        var pieces = path.Split(tmpchar);
        var result = new T[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!CSVCell.TryParseEnum(pieces[i], allowNumber: false, out result[i]))
            {
                throw new FormatException($"\"{pieces[i]}\" is not a member of {typeof(T).Name}");
            }
        }
        return result;
    }

    /// <summary>
    /// <paramref name="path"/> split at every <paramref name="tmpchar"/>, each piece converted as a table cell of
    /// type <typeparamref name="T"/> is. Empty pieces are kept and fail (except for strings); a failing piece
    /// throws <see cref="FormatException"/>.
    /// </summary>
    public static T[] LoadAsArray<T>(this string path, char tmpchar)
    {
        var pieces = path.Split(tmpchar);
        var result = new T[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!CSVCell.TryConvert(typeof(T), pieces[i], out var value))
            {
                throw new FormatException($"\"{pieces[i]}\" cannot change type to {typeof(T).FullName}");
            }
            result[i] = (T)value!;
        }
        return result;
    }

    /// <summary>The first two pieces of <paramref name="source"/> split at <paramref name="tmpchar"/>, as integers x and y.</summary>
    public static Vector2 LoadAsVector2(this string source, char tmpchar)
    {
        var pieces = source.Split(tmpchar);
        if (pieces.Length < 2)
        {
            throw new FormatException($"\"{source}\" is not two integers joined by '{tmpchar}'");
        }
        if (!CSVCell.TryParseInt(pieces[0], out int x) || !CSVCell.TryParseInt(pieces[1], out int y))
        {
            throw new FormatException($"\"{source}\" is not two integers joined by '{tmpchar}'");
        }
        return new Vector2(x, y);
    }

    /// <summary>
    /// The first <paramref name="count"/> elements of <paramref name="whole"/> after ordering it by one uniform
    /// random key per element: <paramref name="count"/> distinct elements in random order, in a new list.
    /// </summary>
    public static List<T> RandomPickFromList<T>(this List<T> whole, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, whole.Count);
        var random = World.Current.Random;
        var keys = new float[whole.Count];
        var items = whole.ToArray();
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = random.Value;
        }
        Array.Sort(keys, items);
        var result = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            result.Add(items[i]);
        }
        return result;
    }

    /// <summary>True when a uniform random number in [0, 1] is at most <paramref name="f"/>.</summary>
    public static bool ChanceToBool(this float f) => World.Current.Random.Value <= f;

    /// <summary>The type of the skill-table row of <paramref name="id"/>; a missing row is a broken table.</summary>
    public static SkillUpgradeType ToType(this SkillUpgradeId id) =>
        DatabaseManager.Instance.PlayerSkillDataCache.TryGetValue(id, out var row)
            ? row.SkillUpgradeType
            : throw new BrokenTableException($"Broken table {CSVDataType.PlayerSkillData}: no row for {id}");

    /// <summary>The behaviour class of the enemy-unit row of <paramref name="id"/>; a missing row is a broken table.</summary>
    public static AIType ToType(this EnemyId id) =>
        DatabaseManager.Instance.EnemyUnitDataCache.TryGetValue(id, out var row)
            ? row.AIType
            : throw new BrokenTableException($"Broken table {CSVDataType.EnemyUnitData}: no row for {id}");

    /// <summary>The ultimate a character starts with: none, for every character.</summary>
    public static SkillUpgradeId DefaultUltimate(this CharacterId id) => SkillUpgradeId.None;
}
