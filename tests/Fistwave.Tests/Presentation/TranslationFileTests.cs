/*
 * Runs the game and the table loader against shipped, broken and absent translation files. The
 * bad-file theory writes its bytes into a temporary resources folder, boots the game with that
 * folder as the override, and expects one logged error plus text from the shipped table. The last
 * test boots nothing and calls Localizer.LoadTable on a folder left empty. xUnit builds a new
 * instance for each case, so each one has its own folder, which Dispose removes.
 */
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Localization;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Presentation;

/// <summary>A translations file that cannot serve is logged and passed over; the game starts in English.</summary>
public sealed class TranslationFileTests : IDisposable
{
    private readonly TempFolder _resources = new();

    public void Dispose() => _resources.Dispose();

    /// <summary>
    /// Each row holds a label, the file's bytes and a fragment the logged error must contain. NUL
    /// is valid in UTF-8, so that row gets a different message from the binary one.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "is empty" },
        { "binary", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0xFF], "is not UTF-8 text" },
        { "nul bytes", "Term,English\0\0\0"u8.ToArray(), "is not text" },
        { "no header", "Victory,Victory!\nDefeat,Defeat\n"u8.ToArray(), "header" },
    };

    [Fact]
    public void The_languages_offered_are_the_columns_of_the_shipped_translation_table()
    {
        // The settings and --lang offer one list; a column added to or dropped from the table must change it.
        var text = File.ReadAllText(Path.Combine(GameTestWorld.ShippedResources, "Localization", "Translations.txt"));
        Assert.Equal(SettingsManager.Languages.Order(), TranslationTable.Parse(text).Languages.Order());
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_translations_file_is_logged_and_the_game_starts_in_english(string name, byte[] content, string problem)
    {
        // The name only labels the case in the test report; the discard counts as its use.
        _ = name;
        var file = Path.Combine(_resources.Path, "Localization", "Translations.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);

        // A language other than English is asked for, so the Chinese loading text checked below
        // can only come from a table that was really read.
        using var game = new BootedGame(resourcesOverride: _resources.Path, language: "ChineseSimplified");
        game.UntilState(GameplayState.WaveIntro);

        var error = Assert.Single(game.Errors);
        Assert.Contains("Translations file " + file, error);
        Assert.Contains(problem, error);
        // The shipped table stands in, so every text still reads.
        Assert.Equal("加载中…", GameSceneManager.Instance.LoadingText.Value);
    }

    [Fact]
    public void With_no_table_anywhere_the_term_ids_show_in_english()
    {
        var log = new Log(console: false);
        var errors = new List<string>();
        // Messages of every level are collected, so the single entry expected below also means
        // that nothing else was logged.
        log.Written += (level, message) => errors.Add(message);

        var table = Localizer.LoadTable(new ResourceStore(_resources.Path, null), log);

        Assert.Empty(table.Languages);
        Assert.Contains("is missing; English is used", Assert.Single(errors));
        Assert.Null(table.Get("English", "Loading"));
    }
}
