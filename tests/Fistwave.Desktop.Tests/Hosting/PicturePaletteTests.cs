/*
 * Builds world options through WorldOptionsFactory over a folder with a stored preferences file.
 * When a palette is named, the factory supplies a Preferences object that holds the palette and
 * does not write to disk; otherwise it leaves Preferences null.
 */
using Fistwave.App;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Tests.Hosting;

/// <summary>A picture in the other palette holds for its run alone: the stored preferences are read but never written.</summary>
public sealed class PicturePaletteTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fw-palette-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_palette_of_a_picture_is_set_for_the_run_and_the_stored_file_is_left_alone(bool inMemory)
    {
        string stored = "{\n  \"settings.palette\": \"Standard\",\n  \"settings.camera\": \"Far\"\n}\n";
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), stored);
        var launch = new LaunchSettings { DataDir = _dir, DataInMemory = inMemory, Palette = nameof(PaletteId.ColorBlind) };

        var options = WorldOptionsFactory.Create(launch, defaultSeed: 1, console: false);
        // Closed when the method ends, which is before Dispose deletes the folder.
        using var log = options.Log!;

        var prefs = Assert.IsType<Fistwave.Engine.Services.Preferences>(options.Preferences);
        Assert.Equal("ColorBlind", prefs.GetString(GameSettings.PaletteKey));
        // Other stored settings still hold when the run uses the folder.
        Assert.Equal(inMemory ? "" : "Far", prefs.GetString("settings.camera"));
        // A setting changed during the run must not reach the disk either. The file is compared as
        // exact text, so even a rewrite with the same values in another layout would fail.
        prefs.SetString("settings.camera", "Near");
        Assert.Equal(stored, File.ReadAllText(Path.Combine(_dir, "preferences.json")));
    }

    [Fact]
    public void Without_a_palette_the_world_reads_its_preferences_as_always()
    {
        var options = WorldOptionsFactory.Create(new LaunchSettings { DataDir = _dir }, defaultSeed: 1, console: false);
        using var log = options.Log!;
        Assert.Null(options.Preferences);
    }
}
