using Fistwave.Engine.Core;

namespace Fistwave.Engine.Audio;

/// <summary>Audio sources of one world; the desktop backend plays what they ask for.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal World World => _world;
}
