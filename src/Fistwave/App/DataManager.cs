using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>Holds its place in the start-up order; nothing to set up.</summary>
public class DataManager : Component
{
    public static DataManager Instance => World.Current.Singleton<DataManager>()!;

    public virtual void Init()
    {
    }
}
