using Fistwave.Engine.Core;

namespace Fistwave.Hosting;

/// <summary>
/// One running world as the window sees it, with the hooks the window calls. The game's start-up
/// subclasses it (pause on focus loss, a bot that plays, a start-up error that ends the run).
/// </summary>
public class GameSession : IDisposable
{
    public GameSession(World world) => World = world;

    public World World { get; }

    /// <summary>
    /// The run is driven by a script rather than a person at the window (a screenshot, a bot): losing
    /// focus must not pause it, or its pictures show the pause popup and its runs never finish.
    /// </summary>
    public bool Scripted { get; set; }

    /// <summary>Set when the run cannot go on (a broken table at start-up); the window closes with exit code 1.</summary>
    public virtual string? FatalError => null;

    /// <summary>Called every frame before the world steps, after the player's input was queued (bots add theirs here).</summary>
    public virtual void BeforeFrame(float deltaTime)
    {
    }

    /// <summary>Called when the window loses focus or is minimised (the game pauses).</summary>
    public virtual void OnFocusLost()
    {
    }

    /// <summary>Called once when the window is about to close.</summary>
    public virtual void OnQuit()
    {
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
