using System.CommandLine.Parsing;
using System.Globalization;

namespace Fistwave.Desktop.Cli;

/// <summary>
/// Number parsing and range checks in one step, with messages a player can read (the library's own
/// name the CLR type, and a validator that reads a value which failed to parse throws).
/// </summary>
public static class NumberParsers
{
    public static Func<ArgumentResult, int?> Int(string optionName, int min = int.MinValue, int max = int.MaxValue) => result =>
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            // A whole number too long for the type is out of range, not "not a number".
            bool tooLong = System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            result.AddError(tooLong
                ? $"{optionName}: {text} is out of range; use {min} to {max}."
                : $"{optionName}: '{text}' is not a whole number.");
            return null;
        }
        if (value < min || value > max)
        {
            result.AddError($"{optionName}: {value} is out of range; use {min} to {max}.");
            return null;
        }
        return value;
    };

    public static Func<ArgumentResult, float> Float(string optionName, float min, float max) => result =>
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            result.AddError($"{optionName}: '{text}' is not a number.");
            return 0f;
        }
        if (value < min || value > max)
        {
            result.AddError($"{optionName}: {text} is out of range; use {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");
            return 0f;
        }
        return value;
    };
}
