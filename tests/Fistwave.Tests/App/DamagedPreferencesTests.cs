/*
 * Boots the game on a temporary data folder whose preferences.json was planted beforehand, then
 * steps one frame and reads the settings and the logged errors. Unusable content must leave the
 * music volume at its default of 100, and the planted values differ from 100, so a value wrongly
 * taken from the file would show. The file has to be in place before BootedGame is constructed,
 * and a second boot on the same folder needs the first one disposed.
 */
using System.Text;
using Fistwave.App;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

/// <summary>
/// A preferences file the game cannot use, whatever is wrong with it, is set aside and logged, and the
/// game starts with its defaults: it never ends a launch, and the next launch starts clean.
/// </summary>
public class DamagedPreferencesTests
{
    /// <summary>Each case puts something unusable where preferences.json goes.</summary>
    public static TheoryData<string> Cases =>
    [
        "cut short",
        "a duplicate key",
        "a list, not an object",
        "null",
        "nested too deep",
        "not UTF-8",
        "two megabytes",
        "a folder",
        "a FIFO",
        "a link to /dev/zero",
        "a huge sparse file",
    ];

    /// <summary>
    /// Expects nothing at the path yet: the FIFO, the link and the sparse file cannot be made over
    /// an existing entry. An unknown name throws, so a case added to Cases without a branch here
    /// fails instead of testing an absent file.
    /// </summary>
    private static void Plant(string path, string damage)
    {
        switch (damage)
        {
            case "cut short":
                File.WriteAllText(path, "{ \"settings.musicVolume\": 20, ");
                break;
            case "a duplicate key":
                File.WriteAllText(path, """{"settings.musicVolume":5,"settings.musicVolume":7}""");
                break;
            case "a list, not an object":
                File.WriteAllText(path, "[1, 2, 3]");
                break;
            case "null":
                File.WriteAllText(path, "null");
                break;
            // 200 arrays inside one object make 201 levels, past the 64 that System.Text.Json
            // reads by default.
            case "nested too deep":
                File.WriteAllText(path, "{\"a\":" + string.Concat(Enumerable.Repeat("[", 200)) + string.Concat(Enumerable.Repeat("]", 200)) + "}");
                break;
            // The bytes 0xFF and 0xFE never occur in valid UTF-8.
            case "not UTF-8":
                File.WriteAllBytes(path, [0x7B, 0x22, 0xFF, 0xFE, 0xC0, 0x22, 0x3A, 0x31, 0x7D]);
                break;
            // Well-formed JSON throughout; only its size is wrong.
            case "two megabytes":
                File.WriteAllText(path, "{\"settings.musicVolume\": 20, \"padding\": \"" + new string('x', 2 * 1024 * 1024) + "\"}");
                break;
            case "a folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a FIFO":
                SpecialFiles.MakeFifo(path);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // The L makes the product a long: 5,368,709,120 bytes do not fit in an int.
            case "a huge sparse file":
                SpecialFiles.MakeSparse(path, 5L * 1024 * 1024 * 1024);
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_the_game_cannot_use_is_set_aside_and_the_game_starts_with_its_defaults(string damage)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        Plant(path, damage);

        // The block disposes this game, which flushes its saves, before the second launch opens
        // the folder.
        using (var game = new BootedGame(dataDir: folder.Path))
        {
            game.Frame();
            Assert.Equal(100, SettingsManager.Instance!.Settings.MusicVolume);
            var error = Assert.Single(game.Errors, static e => e.StartsWith("Preferences file ", StringComparison.Ordinal));
            Assert.Contains("is damaged", error);
            Assert.Contains("moved to " + path + ".corrupt", error);
        }
        // The folder case leaves a directory, for which File.Exists is false.
        Assert.True(File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt"));

        // The next launch starts clean: nothing to set aside, nothing to say.
        using var again = new BootedGame(dataDir: folder.Path);
        again.Frame();
        Assert.DoesNotContain(again.Errors, static e => e.StartsWith("Preferences file ", StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_prefs_starts_clean_from_a_file_with_a_duplicate_key()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        Plant(path, "a duplicate key");

        using var game = new BootedGame(dataDir: folder.Path, start: new GameStartOptions { ResetPlayerPrefs = true });
        game.Frame();

        Assert.Equal(100, SettingsManager.Instance!.Settings.MusicVolume);
        Assert.True(File.Exists(path + ".corrupt"));
        // Reading the path also proves that a new preferences file was written there after the old
        // one was moved; without one this line throws.
        Assert.DoesNotContain("musicVolume\":5", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        // UTF8Encoding(true) makes WriteAllText put the mark first. The volume of 30 is not the
        // default, so it can only come from the file.
        File.WriteAllText(path, """{ "settings.musicVolume": 30 }""", new UTF8Encoding(true));

        using var game = new BootedGame(dataDir: folder.Path);
        game.Frame();

        Assert.Equal(30, SettingsManager.Instance!.Settings.MusicVolume);
        Assert.Empty(game.Errors);
    }
}
