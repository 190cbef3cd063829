using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>The combo counter.</summary>
public class ComboText : Component
{
    /// <summary>After every counted hit: shows the hero's combo count.</summary>
    public virtual void LoadFromData()
    {
    }

    /// <summary>When the hero is hit: hides the counter.</summary>
    public virtual void CancelCombo()
    {
    }
}
