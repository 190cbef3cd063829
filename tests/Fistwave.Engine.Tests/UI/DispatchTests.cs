/*
 * Checks how pointer, keyboard and pad input is shared out between UI widgets and the gestures
 * behind them. The tests start a TestWorld, build widgets on a canvas through UiFixture or
 * UiLayout, and drive input through tw.Host, or through tw.World.Input followed by StepFrame.
 * Results are read from click counters, button states, Ui.FocusedButton and a GestureLog, where a
 * press kept by the UI leaves no entry and one let through leaves "Tap". The TestWorld has to come
 * first because canvases are created without being handed a world, and the log must exist before
 * the input it should record.
 */
using System.Numerics;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Tests.UI;

public class DispatchTests
{
    /// <summary>
    /// Centre of a 1920 by 1080 window, the size in force unless a test calls SetScreenSize, so a
    /// widget anchored at Center lies under it.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_once_and_is_not_a_tap()
    {
        using var tw = new TestWorld();
        // Created before any input, so an empty log at the end covers the whole press and release.
        var log = new GestureLog(tw.World.Input.Gestures);
        var (button, clicks) = UiFixture.Button(UiFixture.Canvas(), Middle);

        Assert.True(tw.Host.Click(button));

        Assert.Equal(1, clicks.Count);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Press_on_a_button_released_elsewhere_neither_clicks_nor_becomes_a_gesture()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var (_, clicks) = UiFixture.Button(UiFixture.Canvas(), Middle);

        tw.Host.Drag(Middle, new Vector2(0, 150), 3); // far enough to be a swipe if the UI had not caught it

        // The button claims the press at Middle and keeps it until the release 150 px lower, at
        // (960, 690), so neither side acts on it.
        Assert.Equal(0, clicks.Count);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Top_most_button_wins_by_sibling_order_and_by_canvas_order()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var (under, underClicks) = UiFixture.Button(canvas, Middle, "under");
        // Both buttons cover Middle despite the 50 px shift. This one is added later, so it is the
        // later sibling and takes the first tap.
        var (over, overClicks) = UiFixture.Button(canvas, Middle + new Vector2(50, 0), "over");

        tw.Host.Tap(Middle);
        Assert.Equal((0, 1), (underClicks.Count, overClicks.Count));

        // The first sibling lies underneath, so the next tap goes to the other button and the
        // counts move from (0, 1) to (1, 1).
        over.Transform.SetAsFirstSibling();
        tw.Host.Tap(Middle);
        Assert.Equal((1, 1), (underClicks.Count, overClicks.Count));

        var (popupButton, popupClicks) = UiFixture.Button(UiFixture.Canvas(sortOrder: 10), Middle, "popup");
        canvas.SortOrder = 20;  // the first canvas now draws last
        // Age does not decide between canvases: the popup is newer, but its order of 10 loses to
        // 20, and within the winning canvas "under" is still the last sibling.
        tw.Host.Tap(Middle);
        Assert.Equal((2, 1, 0), (underClicks.Count, overClicks.Count, popupClicks.Count));
        _ = under;
        _ = popupButton;
    }

    /// <summary>
    /// Button whose permission to click is switched by the test. It also counts the questions,
    /// which tells a click refused by the gate from one that never got as far as asking.
    /// </summary>
    private sealed class GatedButton : Button
    {
        /// <summary>
        /// False by default, so a new gate is shut until a test opens it.
        /// </summary>
        public bool Open { get; set; }

        public int Asked { get; private set; }

        protected override bool CanClick()
        {
            // Counted before the answer is given, so refused clicks are included.
            Asked++;
            return Open;
        }
    }

    [Fact]
    public void Gated_button_ignores_clicks_while_its_gate_is_shut_and_still_shields_the_fight()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var (button, clicks) = UiFixture.Button<GatedButton>(UiFixture.Canvas(), Middle, new Vector2(200, 100));

        Assert.False(tw.Host.Click(button));
        // A direct Click asks the same gate as one made with the pointer, so the two attempts
        // bring Asked to 2.
        Assert.False(button.Click());
        Assert.Equal(0, clicks.Count);
        Assert.Equal(2, button.Asked);
        // The gate stops the click but not the capture: the button still took the press, so no tap
        // got past it.
        Assert.Empty(log.Entries);

        button.Open = true;
        Assert.True(tw.Host.Click(button));
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Non_interactable_button_is_not_asked_and_not_clicked()
    {
        using var tw = new TestWorld();
        var (button, clicks) = UiFixture.Button<GatedButton>(UiFixture.Canvas(), Middle, new Vector2(200, 100));
        // With the gate open, a refusal can't come from CanClick. Asked staying at 0 shows that
        // Interactable is checked first.
        button.Open = true;
        button.Interactable = false;
        tw.Host.Click(button);
        Assert.Equal((0, 0), (clicks.Count, button.Asked));
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    /// <summary>
    /// Alpha makes no difference to the outcome, while clearing either interactable or blocks hands
    /// the press on. Clicked and tapped are opposites in each row, so exactly one side receives the
    /// tap.
    /// </summary>
    [Theory]
    // alpha, interactable, blocks raycasts -> clicked, tapped
    [InlineData(1f, true, true, true, false)]
    [InlineData(0f, true, true, true, false)]    // invisible but still blocking: the UI keeps the press
    [InlineData(1f, false, true, false, true)]   // a switched-off panel lets the press through to the fight
    [InlineData(1f, true, false, false, true)]
    [InlineData(0f, true, false, false, true)]
    public void Canvas_group_decides_whether_its_widgets_catch_the_press(float alpha, bool interactable, bool blocks, bool clicked, bool tapped)
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var canvas = UiFixture.Canvas();
        // The group sits on the panel and the button one level below it, so the settings have to
        // reach the button through the tree.
        var panel = UiLayout.CreateChild(canvas.Transform, "panel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        var button = UiLayout.CreateButton<Button>(panel.Transform, "b", UiAnchor.Center, Vector2.Zero, new Vector2(200, 100), Color.White);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        tw.Host.Tap(Middle);

        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(tapped ? ["Tap"] : [], log.Entries);
    }

    [Fact]
    public void Inactive_widgets_and_texts_never_catch_but_a_plain_panel_does()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var canvas = UiFixture.Canvas();
        var (button, clicks) = UiFixture.Button(canvas, Middle);
        // Switched off, the button no longer catches at Middle, and the banner text lying there
        // does not either, so the first tap gets through.
        button.SceneObject.SetActive(false);
        UiLayout.CreateText(canvas.Transform, "banner", UiAnchor.Center, Vector2.Zero, new Vector2(1000, 200), "Wave 1/4", 60);

        tw.Host.Tap(Middle);
        Assert.Equal(["Tap"], log.Entries);

        // An active image catches the press without any click handler. The log is not cleared
        // between taps, so the one entry below is still that of the first tap.
        var overlay = UiLayout.CreateImage(canvas.Transform, "dim", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        tw.Host.Tap(Middle);
        Assert.Equal(["Tap"], log.Entries); // the dimming overlay keeps taps from the fight
        Assert.Equal(0, clicks.Count);
        _ = overlay;
    }

    [Fact]
    public void Click_on_a_child_graphic_reaches_the_button_above_it()
    {
        using var tw = new TestWorld();
        var (button, clicks) = UiFixture.Button(UiFixture.Canvas(), Middle);
        // The icon is centred on the button, so it is the graphic under Middle; the click has to
        // climb from it to its parent.
        UiLayout.CreateImage(button.Transform, "icon", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50), Color.White);
        tw.Host.Tap(Middle);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Scaled_to_zero_popup_cannot_be_clicked_until_it_grows()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var popup = UiLayout.CreateChild(canvas.Transform, "popup", UiAnchor.Center, Vector2.Zero, new Vector2(600, 400));
        var button = UiLayout.CreateButton<Button>(popup.Transform, "ok", UiAnchor.Center, Vector2.Zero, new Vector2(200, 100), Color.White);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A zero scale on the parent collapses the button to a point exactly at Middle, which must
        // not count as a hit. Going back to one restores its 200 by 100 area without rebuilding
        // anything.
        popup.Transform.LocalScale = Vector3.Zero;
        tw.Host.Tap(Middle);
        Assert.Equal(0, clicks);
        popup.Transform.LocalScale = Vector3.One;
        tw.Host.Tap(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clicks_land_where_the_widget_is_at_another_window_size()
    {
        using var tw = new TestWorld();
        // The scale here is min(1280 / 1920, 1024 / 1080) = 2/3, giving a canvas of 1920 by 1536.
        // The button covers canvas x 1760 to 1880 and y 40 to 160, which is screen x 1173 to 1253
        // and y 27 to 107. The first tap misses by about 17 px and the second hits.
        tw.World.Input.SetScreenSize(1280, 1024);
        var canvas = UiFixture.Canvas();
        var pause = UiLayout.CreateButton<Button>(canvas.Transform, "pause", UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(120, 120), Color.White);
        int clicks = 0;
        pause.OnClick.AddListener(() => clicks++);

        tw.Host.Tap(new Vector2(1270, 60));          // just right of the scaled button, which ends at x 1253
        tw.Host.Tap(new Vector2(1280 - 67, 67));     // its centre: 100 reference px in from the corner, times 2/3
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_else_the_top_most_default_one()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var canvas = UiFixture.Canvas();
        var (first, firstClicks) = UiFixture.Button(canvas, new Vector2(300, 300), "first");
        // Added last, so it is the top-most of the two once both are defaults.
        var (second, secondClicks) = UiFixture.Button(canvas, new Vector2(900, 300), "second");

        tw.Host.PressKey(Key.Enter);           // nothing waits for confirm
        Assert.Equal((0, 0), (firstClicks.Count, secondClicks.Count));

        first.IsDefault = true;
        second.IsDefault = true;
        tw.Host.PressKey(Key.Enter);
        Assert.Equal((0, 1), (firstClicks.Count, secondClicks.Count));

        // Explicit focus outranks the top-most default, and it lights the button up without any
        // pointer input.
        tw.World.Ui.FocusedButton = first;
        tw.Host.PressKey(Key.Enter);
        Assert.Equal((1, 1), (firstClicks.Count, secondClicks.Count));
        Assert.Equal(ButtonState.Highlighted, first.State);

        first.SceneObject.SetActive(false);    // a hidden focus falls back to the default
        tw.Host.PressKey(Key.Enter);
        Assert.Equal((1, 2), (firstClicks.Count, secondClicks.Count));
        // Covers the first Enter as well: it found no button to click and still did not turn into
        // a tap.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Pad_A_confirms_a_waiting_default_button_and_taps_otherwise()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var (resume, clicks) = UiFixture.Button(UiFixture.Canvas(), Middle);
        resume.IsDefault = true;

        tw.Host.PressPad(PadButton.A);
        Assert.Equal(1, clicks.Count);
        Assert.Empty(log.Entries);

        // Once the default button is hidden nothing waits for confirm, so the same pad button
        // falls through to the gestures.
        resume.SceneObject.SetActive(false);
        tw.Host.PressPad(PadButton.A);
        Assert.Equal(1, clicks.Count);
        Assert.Equal(["Tap"], log.Entries);
        // PressPad also lets go again, so the button is not left held after the call.
        Assert.True(tw.World.Input.IsDown(PadButton.A) is false);
    }

    [Fact]
    public void Button_looks_follow_hover_and_press()
    {
        using var tw = new TestWorld();
        var (button, _) = UiFixture.Button(UiFixture.Canvas(), Middle);
        var image = (Image)button.TargetGraphic!;
        var input = tw.World.Input;

        // Starting well away from the button gives a known Normal state. Each pointer call is
        // followed by a frame before the state is read.
        input.PointerMove(0, new Vector2(10, 10));
        tw.Host.StepFrame();
        Assert.Equal(ButtonState.Normal, button.State);

        input.PointerMove(0, Middle);
        tw.Host.StepFrame();
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Same(button, tw.World.Ui.HoveredButton);

        input.PointerDown(0, Middle);
        tw.Host.StepFrame();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(button.PressedTint, image.Tint);
        // The draw list is filled by Layout, so it is rebuilt here before the pressed tint is
        // looked up in it.
        tw.World.Ui.Layout();
        Assert.Equal(button.PressedTint.R, tw.World.Ui.DrawList[0].Color.R, 5);

        // The pointer still rests on the button after the release, so the state goes back to
        // Highlighted and not to Normal.
        input.PointerUp(0, Middle);
        tw.Host.StepFrame();
        Assert.Equal(ButtonState.Highlighted, button.State);
    }

    [Fact]
    public void A_button_that_appears_under_a_still_mouse_lights_up_once_the_screen_is_laid_out()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        // The pointer is parked while the canvas is still empty, so the later hover can't come
        // from a move onto the button.
        tw.World.Input.PointerMove(0, Middle);
        tw.Host.StepFrame();

        var (button, clicks) = UiFixture.Button(canvas, Middle); // no input since
        // The sequence of frame, layout, frame matters: the layout gives the new button its place
        // on screen, and the frame after it finds the button under the resting pointer.
        tw.Host.StepFrame();
        tw.World.Ui.Layout(); // as the window's drawing does every frame
        tw.Host.StepFrame();

        Assert.Same(button, tw.World.Ui.HoveredButton);
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.True(tw.Host.Click(button));
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Interactable_slider_follows_the_pointer_and_bars_do_not()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var canvas = UiFixture.Canvas();
        var bar = UiLayout.CreateImage(canvas.Transform, "volume", UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(400, 40), Color.White);
        // With its pivot in the top-left corner the bar covers x 100 to 500 and y 100 to 140.
        bar.RectTransform.Pivot = Vector2.Zero;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10;

        tw.Host.Drag(new Vector2(200, 120), new Vector2(100, 0), 1);
        Assert.Equal(0, slider.Value); // a display bar only shields the press

        slider.Interactable = true;
        // The second argument is a displacement, so the pointer ends at x 300. That is (300 - 100)
        // / 400 = 0.5 of the bar, or 5 out of 10.
        tw.Host.Drag(new Vector2(200, 120), new Vector2(100, 0), 1);
        Assert.Equal(5, slider.Value, 4);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void World_space_canvases_are_drawn_but_never_hit()
    {
        using var tw = new TestWorld();
        var log = new GestureLog(tw.World.Input.Gestures);
        var canvas = UiFixture.Canvas();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Big enough to lie under Middle if it were hit like a screen canvas, so the tap gets
        // through because of the render mode and not because it missed.
        canvas.RectTransform.SizeDelta = new Vector2(4000, 4000);
        UiLayout.CreateImage(canvas.Transform, "bar", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Red);

        tw.Host.Tap(Middle);

        Assert.Equal(["Tap"], log.Entries);
        // World-space graphics go to a list of their own and leave the screen list empty.
        Assert.Empty(tw.World.Ui.DrawList);
        Assert.Single(tw.World.Ui.WorldDrawList);
    }

    [Fact]
    public void World_canvas_faces_along_its_forward()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.Transform.Position = new Vector3(0, 2, 0);
        // Facing a camera that stands at -z: canvas right must be the camera's right (world +x).
        canvas.Transform.LookAt(new Vector3(0, 2, -10));
        // Canvas y grows downwards, so 100 right and 50 down at scale 0.01 is (1, -0.5) in the
        // world. Added to the position (0, 2, 0) this gives (1, 1.5, 0); a canvas facing the other
        // way would give x = -1.
        var p = canvas.CanvasToWorld(new Vector2(100, 50));
        Assert.True(Vector3.Distance(new Vector3(1, 1.5f, 0), p) < 1e-4f, p.ToString());
    }

    [Fact]
    public void Tab_and_pad_shoulders_walk_the_default_buttons_and_confirm_clicks_the_focus()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var choices = new (Button Button, UiFixture.Counter Clicks)[3];
        for (int i = 0; i < 3; i++)
        {
            choices[i] = UiFixture.Button(canvas, new Vector2(400 + 500 * i, 600), $"choice{i}");
            choices[i].Button.IsDefault = true;
        }
        choices[1].Button.Interactable = false; // skipped while it cannot be clicked
        // Not a default, so the walk below does not stop on it.
        UiFixture.Button(canvas, new Vector2(100, 100), "not a choice");

        tw.Host.PressKey(Key.Tab);   // from the top-most default (choice2) to the next, wrapping
        Assert.Same(choices[0].Button, tw.World.Ui.FocusedButton);
        // Next after choice0 would be choice1, but it is disabled, so the focus lands on choice2.
        // The left shoulder then walks back over the same gap.
        tw.Host.PressKey(Key.Tab);
        Assert.Same(choices[2].Button, tw.World.Ui.FocusedButton);
        tw.Host.PressPad(PadButton.LeftShoulder);
        Assert.Same(choices[0].Button, tw.World.Ui.FocusedButton);
        tw.Host.PressKey(Key.Enter);

        // Moving the focus clicks nothing; the single click comes from Enter on the focused
        // button.
        Assert.Equal([1, 0, 0], choices.Select(c => c.Clicks.Count));
    }

    [Fact]
    public void A_popups_choices_show_one_selection_that_the_pointer_and_tab_both_move()
    {
        using var tw = new TestWorld();
        var canvas = UiFixture.Canvas();
        var choices = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            choices[i] = UiFixture.Button(canvas, new Vector2(400 + 500 * i, 600), $"choice{i}").Button;
            choices[i].IsDefault = true;
        }
        var input = tw.World.Input;
        // One character for each button, so "x.." means that the first alone is highlighted.
        // Comparing the whole string also catches two buttons lit at once.
        string Lit() => string.Concat(choices.Select(static b => b.State == ButtonState.Highlighted ? "x" : "."));

        // Focus set from code, with the pointer then moved clear of the buttons, is enough to
        // light the first choice.
        tw.World.Ui.FocusedButton = choices[0];
        input.PointerMove(0, new Vector2(10, 10));
        tw.Host.StepFrame();
        Assert.Equal("x..", Lit());

        input.PointerMove(0, new Vector2(1400, 600)); // onto the third: it takes the selection
        tw.Host.StepFrame();
        Assert.Equal("..x", Lit());
        Assert.Same(choices[2], tw.World.Ui.FocusedButton);

        tw.Host.PressKey(Key.Tab); // the keys move it on, though the pointer still rests there
        Assert.Equal("x..", Lit());
        // The pointer only shifts 10 px within the same button, yet that takes the selection back:
        // movement counts, not just entering a button.
        input.PointerMove(0, new Vector2(1410, 600));
        tw.Host.StepFrame();
        Assert.Equal("..x", Lit());
        // Confirming leaves the focus where it was.
        tw.Host.PressKey(Key.Enter);
        Assert.Same(choices[2], tw.World.Ui.FocusedButton);
    }
}
