/*
 * Builds a preview run: a new world, the display language, then the scene director, returned
 * together as one session.
 */
using Fistwave.Desktop.Fonts;
using Fistwave.Engine.Core;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Preview;

/// <summary>Runs the preview arena instead of the game.</summary>
public sealed class PreviewSceneFactory : IGameFactory
{
    public GameSession Create(LaunchSettings launch, WorldOptions options, string? bot)
    {
        var world = new World(options);
        // Wiped before the scene is built, so the build can't pick up old preferences.
        if (launch.ResetPrefs)
        {
            world.Preferences.DeleteAll();
        }
        var language = DisplayLanguage.Resolve(launch.Language, Environment.GetEnvironmentVariable);
        var director = PreviewScene.Build(world, new PreviewTexts(world.Resources, language));
        return new PreviewSession(world, director);
    }
}
