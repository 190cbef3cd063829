using System.Security.Cryptography;
using System.Text;
using Fistwave.Engine.Content;

namespace Fistwave.App.Replays;

/// <summary>
/// A hash of the six data tables as the game would load them (an override folder wins), so a replay
/// can tell that it was recorded with other tuning. Translations only change what is written on
/// screen, never how a run plays, so they stay out.
/// </summary>
public static class TablesHash
{
    public static string Compute(ResourceStore resources)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var table in Enum.GetValues<CSVDataType>())
        {
            sha.AppendData(Encoding.UTF8.GetBytes(table + "\n"));
            string text = resources.TryLoadText(GameConstants.ResourcePath.CSVDatasPath + table, out var found) ? found : "\u0000missing";
            // Line ends do not change a table.
            sha.AppendData(Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n", StringComparison.Ordinal)));
            sha.AppendData("\n\u0000"u8);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset())[..16];
    }
}
