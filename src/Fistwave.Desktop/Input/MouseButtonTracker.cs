namespace Fistwave.Desktop.Input;

/// <summary>
/// Turns what the window saw of the left mouse button since the last frame into the presses and
/// releases to report, in order, so that every press counts. Raylib keeps only the button's state
/// at each poll: a click whose press and release fall between two polls (a quick click, a touchpad
/// tap) leaves no trace there. When the platform delivers the button's own events
/// (<see cref="IMouseButtonEvents"/>), those are replayed one by one; otherwise the state is used,
/// and a press it reports with the button already up still gives a press and a release.
/// </summary>
public sealed class MouseButtonTracker
{
    /// <summary>Whether a press was reported and its release not yet.</summary>
    public bool IsDown { get; private set; }

    /// <summary>
    /// From the platform's button events since the last frame (true a press, false a release), in the
    /// order they happened. <paramref name="acceptPresses"/> is false while presses are not for this
    /// window (it has no focus, or the pointer is outside it); releases of a reported press always pass.
    /// </summary>
    public void FromEvents(ReadOnlySpan<bool> events, bool acceptPresses, List<bool> report)
    {
        report.Clear();
        foreach (bool press in events)
        {
            if (press && !IsDown && acceptPresses)
            {
                IsDown = true;
                report.Add(true);
            }
            else if (!press && IsDown)
            {
                IsDown = false;
                report.Add(false);
            }
        }
    }

    /// <summary>From Raylib's button state at this poll: pressed since the last one, held now, released since the last one.</summary>
    public void FromState(bool pressed, bool down, bool released, List<bool> report)
    {
        report.Clear();
        if (!IsDown && (pressed || down))
        {
            IsDown = true;
            report.Add(true);
        }
        if (IsDown && (released || !down))
        {
            IsDown = false;
            report.Add(false);
        }
    }

    /// <summary>The window lost the button (focus lost): a held press is cancelled, not released.</summary>
    public bool Cancel()
    {
        bool was = IsDown;
        IsDown = false;
        return was;
    }
}
