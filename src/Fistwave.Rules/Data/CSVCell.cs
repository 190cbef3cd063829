using System.Globalization;

namespace Fistwave.Data;

/// <summary>Converts table cell text to the four column types: string, int, float and enumerations.</summary>
internal static class CSVCell
{
    /// <summary>True for the types a column may have.</summary>
    public static bool IsSupported(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(float) || type.IsEnum;

    /// <summary>
    /// Strings as they stand; ints in decimal with optional sign and surrounding blanks; floats with a
    /// point as decimal mark and an optional exponent; enumerations by exact member name or a member's
    /// decimal value, surrounding blanks ignored.
    /// </summary>
    public static bool TryConvert(Type type, string text, out object? value)
    {
        if (type == typeof(string))
        {
            value = text;
            return true;
        }
        if (type == typeof(int))
        {
            bool ok = TryParseInt(text, out int i);
            value = i;
            return ok;
        }
        if (type == typeof(float))
        {
            bool ok = TryParseFloat(text, out float f);
            value = f;
            return ok;
        }
        if (type.IsEnum)
        {
            return TryParseEnum(type, text, allowNumber: true, out value);
        }
        throw new NotSupportedException($"A table column cannot have the type {type.FullName}.");
    }

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>An exact member name, or (when allowed) the decimal value of a member; blanks around either are ignored when numbers are allowed.</summary>
    public static bool TryParseEnum(Type enumType, string text, bool allowNumber, out object? value)
    {
        string s = allowNumber ? text.Trim() : text;
        foreach (var name in Enum.GetNames(enumType))
        {
            if (string.Equals(name, s, StringComparison.Ordinal))
            {
                value = Enum.Parse(enumType, name);
                return true;
            }
        }
        if (allowNumber && TryParseInt(s, out int number))
        {
            var boxed = Enum.ToObject(enumType, number);
            if (Enum.IsDefined(enumType, boxed))
            {
                value = boxed;
                return true;
            }
        }
        value = null;
        return false;
    }

    public static bool TryParseEnum<T>(string text, bool allowNumber, out T value) where T : struct, Enum
    {
        if (TryParseEnum(typeof(T), text, allowNumber, out var boxed))
        {
            value = (T)boxed!;
            return true;
        }
        value = default;
        return false;
    }
}
