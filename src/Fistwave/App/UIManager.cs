using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>Holds its place in the start-up order; nothing to set up.</summary>
public class UIManager : Component
{
    public static UIManager Instance => World.Current.Singleton<UIManager>()!;

    public virtual void Init()
    {
    }
}
