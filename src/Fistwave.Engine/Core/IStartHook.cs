namespace Fistwave.Engine.Core;

/// <summary>
/// A component that wants <see cref="Start"/>: once, at the start of the first update phase after it
/// became active. Implement it explicitly (<c>void IStartHook.Start()</c>); the compiler then refuses a
/// hook whose interface is missing.
/// </summary>
public interface IStartHook
{
    /// <summary>Invoked once, before the component's first update.</summary>
    void Start();
}
