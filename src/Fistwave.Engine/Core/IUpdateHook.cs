namespace Fistwave.Engine.Core;

/// <summary>
/// A component that is called every frame in the update phase, in creation order. Per-frame updates are
/// opt-in: a component without this interface is never called. Implement it explicitly
/// (<c>void IUpdateHook.Update()</c>).
/// </summary>
public interface IUpdateHook
{
    /// <summary>Invoked every frame in the update phase.</summary>
    void Update();
}
