namespace Fistwave.Desktop.Input;

/// <summary>The left mouse button's presses and releases as the platform delivered them, none lost between frames.</summary>
public interface IMouseButtonEvents : IDisposable
{
    /// <summary>Moves the events since the last call into <paramref name="events"/> (true a press, false a release), oldest first.</summary>
    void Take(List<bool> events);
}
