using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>The canvases of one world and pointer dispatch to their widgets.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal World World => _world;
}
