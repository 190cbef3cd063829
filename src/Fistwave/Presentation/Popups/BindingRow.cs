using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>One action of the key bindings: its name, its two keys and its pad button, each a button that waits for a new one.</summary>
public class BindingRow : Component
{
    public InputAction Action;

    public Text NameText = null!;

    /// <summary>The two key slots, then the pad button.</summary>
    public readonly List<OverrideButton> Buttons = [];

    public readonly List<Text> Captions = [];
}
