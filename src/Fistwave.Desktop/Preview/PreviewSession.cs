using Fistwave.Engine.Core;
using Fistwave.Hosting;

namespace Fistwave.Desktop.Preview;

/// <summary>The preview's hooks: losing focus opens the pause panel, as the game will.</summary>
public sealed class PreviewSession(World world, PreviewDirector director) : GameSession(world)
{
    public PreviewDirector Director { get; } = director;

    public override void OnFocusLost() => Director.OpenPause();
}
