/*
 * Holds the widgets of one replay row; ReplaysPopup writes the texts, listens to the button and
 * hides rows that have no entry.
 */
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups.Replays;

/// <summary>One line of the replays list.</summary>
public class ReplayRow : Component
{
    public Text DateText = null!;
    public Text DifficultyText = null!;
    public Text ResultText = null!;
    public Text TimeText = null!;
    public OverrideButton WatchButton = null!;
    public Text WatchCaption = null!;
}
