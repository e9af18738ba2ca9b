/*
 * Checks the Slider and Toggle controls through simulated pointer input. The tests build a small
 * canvas with UIFixture, press, drag or tap with the host's pointer, and run frames so that the
 * input is handled. They then compare three things: the control's value, the calls its change
 * event made, and what it shows through its fill, handle or mark.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class ControlTests
{
    [Fact]
    public void SliderFollowsPressAndDragAndShowsItsValue()
    {
        Slider slider = null!;
        RectTransform fill = null!, handle = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            var back = UIFixture.Image("Slider", canvas.transform, Vector2.zero, new Vector2(400, 40));
            fill = UIFixture.Image("Fill", back.transform, Vector2.zero, Vector2.zero).rectTransform;
            var area = UIFixture.Rect("HandleArea", back.transform, Vector2.zero, Vector2.zero);
            // Stretches the area over the whole slider, so that the handle's anchors are fractions
            // of the full 400 px.
            area.anchorMin = Vector2.zero;
            area.anchorMax = Vector2.one;
            handle = UIFixture.Image("Handle", area, Vector2.zero, new Vector2(40, 40)).rectTransform;
            slider = back.gameObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.handleRect = handle;
            slider.maxValue = 10;
            // With a range of 0 to 10 and whole numbers, one step is 40 px of the slider's width.
            slider.wholeNumbers = true;
        });
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        h.Frame();

        // Slider spans x 340..740 on screen; a press at 30 % sets 3 at once.
        h.Pointer.Down(screen: new Vector2(340 + 120, 960));
        h.Frame();
        Assert.Equal(3f, slider.value);
        Assert.Equal(0.3f, slider.normalizedValue, 0.0001f);
        // The slider shows its value through anchors: the fill reaches from the left edge to the
        // fraction 0.3, at full height.
        Assert.Equal(new Vector2(0.3f, 1f), fill.anchorMax);
        Assert.Equal(0.3f, handle.anchorMin.x, 0.0001f);

        // Dragging starts without a threshold and stops at the ends.
        h.Pointer.MoveTo(screen: new Vector2(340 + 124, 960), frames: 1);
        // The 4 px move before this one gives 31 %, which still rounds to 3. This one runs past
        // the right edge at 740, so the value has to be held at the maximum.
        h.Pointer.MoveTo(screen: new Vector2(900, 960), frames: 4);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(10f, slider.value);
        Assert.Equal(10f, values[^1]);
        // The drag goes one way only, so a repeated value in the list would mean that the event
        // was raised without the rounded value having changed.
        Assert.Equal(values.Distinct().Count(), values.Count);

        // 4.4 is rounded to 4 here too. The handle follows, but the listener does not hear of it,
        // so the last recorded value is still 10.
        slider.SetValueWithoutNotify(4.4f);
        Assert.Equal(4f, slider.value);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(0.4f, handle.anchorMax.x, 0.0001f);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsMarkWhileOn()
    {
        Toggle toggle = null!;
        Image mark = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            var box = UIFixture.Image("Sound", canvas.transform, Vector2.zero, new Vector2(120, 120));
            mark = UIFixture.Image("Check", box.transform, Vector2.zero, new Vector2(80, 80));
            toggle = box.gameObject.AddComponent<Toggle>();
            toggle.graphic = mark;
        });
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        h.Frame();
        // A new toggle starts on, so the first tap turns it off.
        Assert.True(toggle.isOn);

        h.Tap(toggle.gameObject);
        Assert.False(toggle.isOn);
        // IndexOf gives -1 for a name that is not in the draw list, so the mark is not merely
        // transparent but left out.
        Assert.Equal(-1, UIFixture.DrawOverlay().IndexOf("Check"));
        h.Tap(toggle.gameObject);
        Assert.True(toggle.isOn);
        Assert.NotEqual(-1, UIFixture.DrawOverlay().IndexOf("Check"));
        // Exactly one call per tap: neither the initial state nor adding the listener raises the
        // event.
        Assert.Equal(new[] { false, true }, states);
    }
}
