/*
 * Builds a canvas and clickable buttons for the tests. The canvas is made first, each button is
 * created under its transform and then moved so that its middle sits at the requested point. A
 * listener on the click event raises a counter that is returned beside the button.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Tests.UI;

/// <summary>Small widget trees for the UI tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(int sortOrder = 0) => UiLayout.CreateCanvas("Canvas", sortOrder);

    /// <summary>A button centred at <paramref name="center"/> (canvas pixels from the top-left) that counts its clicks.</summary>
    public static (TButton Button, Counter Clicks) Button<TButton>(Canvas canvas, Vector2 center, Vector2 size, string name = "Button")
        where TButton : Button, new()
    {
        var b = UiLayout.CreateButton<TButton>(canvas.Transform, name, UiAnchor.TopLeft, Vector2.Zero, size, Color.White);
        var rt = b.GetComponent<RectTransform>()!;
        // The pivot makes AnchoredPosition mean the button's middle: 200 wide at x 300 spans 200
        // to 400.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = center;
        var counter = new Counter();
        b.OnClick.AddListener(() => counter.Count++);
        return (b, counter);
    }

    public static (Button Button, Counter Clicks) Button(Canvas canvas, Vector2 center, string name = "Button") =>
        Button<Button>(canvas, center, new Vector2(200, 100), name);

    public sealed class Counter
    {
        public int Count { get; set; }
    }
}
