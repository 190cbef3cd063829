using System.Numerics;

namespace Fistwave.Engine.Input;

/// <summary>Sees the input each frame takes, at the start of its input phase (see <see cref="InputSystem.Observer"/>).</summary>
public interface IInputObserver
{
    /// <summary>A frame's input phase begins: its number (from 1), its unscaled frame time and the screen size it runs at.</summary>
    void OnFrame(int frame, float unscaledDelta, Vector2 screenSize);

    /// <summary>One event of that frame, in the order the frame handles them.</summary>
    void OnEvent(in InputEvent e);
}
