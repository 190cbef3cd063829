using System.Globalization;

namespace Fistwave.App.Simulation;

/// <summary>The seeds of a sweep, both ends included ("1-100", or one seed "7").</summary>
public readonly record struct SeedRange(int First, int Last)
{
    /// <summary>Most seeds one sweep takes: enough for any balance pass, small enough to stay bounded.</summary>
    public const int MaxCount = 100_000;

    public int Count => Last - First + 1;

    public IEnumerable<int> Seeds => Enumerable.Range(First, Count);

    /// <summary>Reads "A-B" or "A" (A ≤ B, 0 or more); the error says what was wrong.</summary>
    public static bool TryParse(string? text, out SeedRange range, out string error)
    {
        range = default;
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "a range of seeds such as 1-100 is expected.";
            return false;
        }
        int dash = text.IndexOf('-', 1);
        string a = dash < 0 ? text : text[..dash];
        string b = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out int last))
        {
            error = $"'{text}' is not a range of seeds such as 1-100.";
            return false;
        }
        if (last < first)
        {
            error = $"'{text}' ends before it begins.";
            return false;
        }
        if ((long)last - first + 1 > MaxCount)
        {
            error = $"'{text}' has more than {MaxCount} seeds.";
            return false;
        }
        range = new SeedRange(first, last);
        return true;
    }

    public override string ToString() => First == Last
        ? First.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");
}
