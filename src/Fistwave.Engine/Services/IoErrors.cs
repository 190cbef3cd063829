using System.Text.RegularExpressions;

namespace Fistwave.Engine.Services;

/// <summary>
/// Why a file operation failed, in a few words and without the path the runtime quotes: that path is
/// often a temporary name of ours, and the player should only ever read the path they gave.
/// </summary>
public static partial class IoErrors
{
    /// <summary>"no space left on device", "permission denied", "read-only file system", or the runtime's words without their quoted paths.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException)
        {
            return "permission denied";
        }
        // On Linux and macOS the runtime keeps the system's error number in HResult.
        switch (e.HResult)
        {
            case 28:
                return "no space left on device";
            case 30:
                return "read-only file system";
            case 122:
                return "disk quota exceeded";
            case 27:
                return "file too large";
        }
        if (e is DirectoryNotFoundException)
        {
            return "no such folder";
        }
        if (e is FileNotFoundException)
        {
            return "no such file";
        }
        var words = QuotedPath().Replace(e.Message, "").Trim().TrimEnd('.');
        return words.Length == 0 ? e.GetType().Name : words;
    }

    [GeneratedRegex(@"\s*:?\s*'[^']*'")]
    private static partial Regex QuotedPath();
}
