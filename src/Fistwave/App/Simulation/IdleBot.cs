using Fistwave.Engine.Core;

namespace Fistwave.App.Simulation;

/// <summary>A bot that does nothing: the game runs on its own.</summary>
public sealed class IdleBot : IBot
{
    public string Name => "idle";

    public void BeforeFrame(World world) => _ = world;
}
