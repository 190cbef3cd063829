using Fistwave.Content;
using Fistwave.Content.Scenes;
using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>Builds a world that runs the game: its content registered and its boot scene in place.</summary>
public static class FistwaveGame
{
    /// <summary>A new world for one run; the boot scene starts the game at its first frame.</summary>
    public static World Create(WorldOptions worldOptions, GameStartOptions startOptions)
    {
        var world = new World(worldOptions);
        ContentRegistry.RegisterAll(world.Resources, startOptions);
        BootScene.Build(world, startOptions);
        FocusPause.Attach(world);
        return world;
    }

    /// <summary>The boot object of <paramref name="world"/> (its start-up error, once started).</summary>
    public static ApplicationManager? Boot(World world)
    {
        using var scope = world.Enter();
        return world.Singleton<ApplicationManager>();
    }
}
