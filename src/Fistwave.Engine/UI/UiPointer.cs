namespace Fistwave.Engine.UI;

/// <summary>What the UI remembers about one pointer between its press and its release.</summary>
internal struct UiPointer
{
    public int Id;
    public bool InUse;
    public Button? Pressed;
    public Slider? Dragging;
}
