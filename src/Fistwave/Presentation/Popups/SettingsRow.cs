using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>One row of the settings popup: its name, the value, and a step back and a step on.</summary>
public class SettingsRow : Component
{
    public SettingId Setting;

    public Text NameText = null!;

    public Text ValueText = null!;

    public OverrideButton PreviousButton = null!;

    public OverrideButton NextButton = null!;
}
