namespace Fistwave.Engine.Core;

/// <summary>
/// A component that is called every frame after tweens and animators, in creation order. Implement it
/// explicitly (<c>void ILateUpdateHook.LateUpdate()</c>).
/// </summary>
public interface ILateUpdateHook
{
    /// <summary>Invoked every frame after tweens and animators.</summary>
    void LateUpdate();
}
