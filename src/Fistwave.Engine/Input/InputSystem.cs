using Fistwave.Engine.Core;

namespace Fistwave.Engine.Input;

/// <summary>
/// Pointer, touch, key and pad events queued by the backend (or a bot, or a test); drained once per
/// frame: the UI gets first pick, the gesture recognizer the rest.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    internal void ProcessFrame() => _ = _world;
}
