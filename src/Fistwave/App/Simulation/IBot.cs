using Fistwave.Engine.Core;

namespace Fistwave.App.Simulation;

/// <summary>
/// A player stand-in for headless runs and screenshots. It acts only as a player can: through the input
/// queue (taps, swipes, keys) and presses on visible buttons, never by calling game code.
/// </summary>
public interface IBot
{
    string Name { get; }

    /// <summary>Called before every frame: queue input on the world's input (a bot never steps frames itself).</summary>
    void BeforeFrame(World world);
}
