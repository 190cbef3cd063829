/*
 * Boots a whole game on a folder whose preferences.json the test wrote, then checks which settings
 * survived the reading. Each test makes its own folder, calls BootWith and looks at the settings
 * through SettingsManager.Instance, and at the bindings, audio and logged errors through the game
 * it got back. A bad value costs only that setting, a bad binding resets the whole set, and a file
 * that cannot be parsed is set aside as a .corrupt copy.
 */
using Fistwave.App;
using Fistwave.Engine.Input;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

/// <summary>The settings read back from the preferences file, as the game starts with it: written by an older game, hand-edited, or damaged.</summary>
public class SettingsPreferencesTests
{
    /// <summary>
    /// The file has to be on disk before the game is built, and one frame is run so the tests can
    /// read the settings straight away. The caller owns the returned game and must declare it after
    /// the folder, so that it is disposed first.
    /// </summary>
    private static BootedGame BootWith(TempFolder folder, string json)
    {
        File.WriteAllText(Path.Combine(folder.Path, "preferences.json"), json);
        var game = new BootedGame(dataDir: folder.Path);
        game.Frame();
        return game;
    }

    [Fact]
    public void A_file_from_before_the_settings_keeps_its_window_and_gives_every_setting_its_default()
    {
        using var folder = new TempFolder();
        using var game = BootWith(folder, """{ "window.width": 1600, "window.height": 900, "window.fullscreen": true }""");
        var settings = SettingsManager.Instance!.Settings;
        Assert.Equal(100, settings.MusicVolume);
        Assert.Equal(MotionLevel.Full, settings.Motion);
        Assert.Equal(100, settings.CameraDistance);
        Assert.True(settings.Fullscreen);
        Assert.True(game.World.Input.Bindings.IsDefault());
        Assert.Equal(1600, game.World.Preferences.GetInt("window.width"));
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.EndsWith(".corrupt", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"settings.musicVolume\": 250")]
    [InlineData("\"settings.musicVolume\": \"loud\"")]
    [InlineData("\"settings.motion\": \"Wobbly\"")]
    [InlineData("\"settings.palette\": 7")]
    [InlineData("\"settings.cameraDistance\": 20")]
    public void A_hand_edited_value_out_of_range_falls_back_to_its_default_alone(string entry)
    {
        using var folder = new TempFolder();
        // The valid effects volume rides along with each bad entry to show that the rest of the
        // file is still read: 40 percent must reach the audio system as 0.4.
        using var game = BootWith(folder, "{ " + entry + ", \"settings.effectsVolume\": 40 }");
        var settings = SettingsManager.Instance!.Settings;
        Assert.Equal(100, settings.MusicVolume);
        Assert.Equal(MotionLevel.Full, settings.Motion);
        Assert.Equal(PaletteId.Standard, settings.Palette);
        Assert.Equal(100, settings.CameraDistance);
        Assert.Equal(40, settings.EffectsVolume);
        Assert.Equal(0.4f, game.World.Audio.EffectsVolume, 4);
    }

    [Theory]
    [InlineData("\"settings.keys.Punch\": \"W,J\"", "clash")]
    [InlineData("\"settings.keys.Punch\": \"Escape,J\"", "clash")]
    [InlineData("\"settings.keys.Punch\": \"Banana,J\"", "not understood")]
    [InlineData("\"settings.pad.Punch\": \"Z\"", "not understood")]
    public void Bindings_that_clash_or_name_no_key_are_all_reset_and_the_log_says_so(string entry, string said)
    {
        using var folder = new TempFolder();
        // The valid rebinding of Ultimate is there to be lost: IsDefault holds only if the good
        // entry is dropped together with the bad one.
        using var game = BootWith(folder, "{ " + entry + ", \"settings.keys.Ultimate\": \"Q,None\" }");
        Assert.True(game.World.Input.Bindings.IsDefault());
        Assert.Contains(game.Errors, e => e.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_swap_of_two_keys_reads_back_without_a_false_clash()
    {
        using var folder = new TempFolder();
        // Checked one entry at a time against the old bindings, RollUp on S would collide with
        // RollDown before RollDown has moved to W. The set has to be judged as a whole once it is
        // read.
        using var game = BootWith(folder, """{ "settings.keys.RollUp": "S,ArrowUp", "settings.keys.RollDown": "W,ArrowDown", "settings.pad.Punch": "X", "settings.pad.Ultimate": "A" }""");
        var bindings = game.World.Input.Bindings;
        Assert.Equal(Key.S, bindings.KeyOf(InputAction.RollUp));
        Assert.Equal(Key.W, bindings.KeyOf(InputAction.RollDown));
        Assert.Equal(PadButton.X, bindings.PadOf(InputAction.Punch));
        Assert.Equal(PadButton.A, bindings.PadOf(InputAction.Ultimate));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_settings_start_at_their_defaults()
    {
        using var folder = new TempFolder();
        // The text breaks off after the comma with no closing brace. The 20 before the break must
        // not be used either, so the volume is expected at 100.
        using var game = BootWith(folder, "{ \"settings.musicVolume\": 20, ");
        Assert.Equal(100, SettingsManager.Instance!.Settings.MusicVolume);
        Assert.Single(game.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains(Directory.GetFiles(folder.Path), f => f.EndsWith(".corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_given_at_start_wins_over_the_stored_one()
    {
        using var folder = new TempFolder();
        // BootWith passes no language, so the English expected below comes from what BootedGame
        // starts with and not from the file.
        using var game = BootWith(folder, """{ "settings.language": "Chinese" }""");
        Assert.Equal("English", SettingsManager.Instance!.CurrentLanguage);
    }
}
