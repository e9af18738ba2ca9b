/*
 * Tests the lighter's flame on its own, without a level: how it hides, grows, flickers and goes
 * out. Build makes a lighter with a flame as its child and runs one frame, after which the flame
 * is hidden and waiting. The tests switch it on and off at chosen moments and read its scale,
 * height, mirroring and flicker tween. The interrupted cases matter most, since an animation left
 * over from an earlier switch would spoil the next one.
 */
using Game.Tests.Kits.Base;
using Level_116_Circus;

namespace Game.Tests.Levels.Circus;

[Collection("Host")]
public class LighterFlameTests
{
    private static readonly Vector3 Rest = new(0.5f, 1.2f, 0f);

    /// <summary>
    /// The objects are made inside the start callback, which also hands the flame out through the
    /// captured variable. The frame afterwards lets the component set itself up, so callers get it
    /// already at rest.
    /// </summary>
    private static (HeadlessHost H, LighterFlame Flame) Build()
    {
        LighterFlame? flame = null;
        var h = KitFixture.Start(() =>
        {
            var lighter = new GameObject("Lighter");
            var go = new GameObject("Flame");
            go.transform.SetParent(lighter.transform, false);
            go.transform.localPosition = Rest;
            go.AddComponent<SpriteRenderer>();
            flame = go.AddComponent<LighterFlame>();
            flame.fireObject = go.transform;
        });
        h.Frame();
        return (h, flame!);
    }

    [Fact]
    public void At_rest_the_flame_is_hidden_small_and_sunk()
    {
        var (_, flame) = Build();
        Assert.False(flame.gameObject.activeSelf);
        Assert.Equal(Vector3.zero, flame.transform.localScale);
        // The flame sinks 0.2 below its place when out, here from 1.2 to 1.0, while originalPos
        // keeps the full height to rise back to.
        Assert.Equal(Rest.y - 0.2f, flame.transform.localPosition.y, 4);
        Assert.Equal(Rest, flame.originalPos);
    }

    [Fact]
    public void Lit_it_grows_and_rises_then_flickers_until_it_is_put_out()
    {
        var (h, flame) = Build();
        var sprite = flame.spriteRenderer!;
        flame.TurnOnFlame();
        Assert.True(flame.gameObject.activeSelf);
        // Just past the end of the lighting: the flame has reached its full height and the flicker
        // has taken over.
        h.RunFor(0.52);
        Assert.Equal(Rest.y, flame.transform.localPosition.y, 3);
        Assert.NotNull(flame.flickerTween);

        // The flicker mirrors the sprite every 0.1 s and pulses the scale around its full size.
        var flips = 0;
        bool was = sprite.flipX;
        // Both start beyond any scale the flame should have, so the first frame replaces them.
        float smallest = 9f, largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            h.Frame();
            if (sprite.flipX != was) flips++;
            was = sprite.flipX;
            smallest = MathF.Min(smallest, flame.transform.localScale.x);
            largest = MathF.Max(largest, flame.transform.localScale.x);
        }
        // Sixty frames hold about ten flips at one per 0.1 s. One more or less is allowed, since
        // the window may start anywhere between two flips.
        Assert.InRange(flips, 9, 11);
        // The pulse must really pass 2 percent to either side of full size, yet stay within 15
        // percent.
        Assert.True(largest > 1.02f && smallest < 0.98f && largest < 1.15f && smallest > 0.85f, $"{smallest}..{largest}");

        flame.TurnOffFlame();
        // The flicker ends at once, while the flame itself still needs its 0.3 s or so to shrink
        // and sink before it is hidden.
        Assert.Null(flame.flickerTween);
        h.RunFor(0.32);
        Assert.False(flame.gameObject.activeSelf);
        Assert.Equal(0f, flame.transform.localScale.x, 3);
        Assert.Equal(Rest.y - 0.2f, flame.transform.localPosition.y, 3);
        // A flicker still running would mirror the sprite about five times in the next half
        // second. An odd number of flips would show here, and the null tween above covers the
        // rest.
        bool stillFlipping = sprite.flipX;
        h.RunFor(0.5);
        Assert.Equal(stillFlipping, sprite.flipX);
    }

    [Fact]
    public void Put_out_while_still_lighting_it_ends_hidden_and_lit_again_it_flickers_once()
    {
        var (h, flame) = Build();
        flame.TurnOnFlame();
        // Well inside the lighting, which takes about half a second, so putting it out has to cut
        // that short.
        h.RunFor(0.1);
        flame.TurnOffFlame();
        h.RunFor(0.6);
        Assert.False(flame.gameObject.activeSelf);

        // Lit again it flickers once, at the flicker's own pace: nothing of the first lighting is left.
        flame.TurnOnFlame();
        h.RunFor(0.6);
        var sprite = flame.spriteRenderer!;
        var flips = 0;
        bool was = sprite.flipX;
        for (int i = 0; i < 60; i++)
        {
            h.Frame();
            if (sprite.flipX != was) flips++;
            was = sprite.flipX;
        }
        // A second flicker beside the first would either double the flips or cancel them, and both
        // fall outside this range.
        Assert.InRange(flips, 9, 11);
        flame.TurnOffFlame();
        h.RunFor(0.5);
        Assert.Equal(0f, flame.transform.localScale.x, 3);
    }

    [Fact]
    public void A_flame_put_out_while_lighting_stays_out_without_a_flicker_and_lightings_never_pile_up()
    {
        var (h, flame) = Build();
        var sprite = flame.spriteRenderer!;
        flame.TurnOnFlame();
        h.RunFor(0.1);
        flame.TurnOffFlame();
        // Past the end of the lighting that was cut short: no flicker was started on the dark flame.
        h.RunFor(0.8);
        Assert.False(flame.gameObject.activeSelf);
        Assert.Null(flame.flickerTween);
        Assert.Equal(0f, flame.transform.localScale.x, 3);

        // Three quick lightings in a row end in one flame at full size with one flicker.
        for (int i = 0; i < 3; i++)
        {
            // Called again every 0.15 s, before the lighting under way can end. Each call has to
            // replace the one before it.
            flame.TurnOnFlame();
            h.RunFor(0.15);
        }
        h.RunFor(0.6);
        var flips = 0;
        bool was = sprite.flipX;
        for (int i = 0; i < 60; i++)
        {
            h.Frame();
            if (sprite.flipX != was) flips++;
            was = sprite.flipX;
        }
        Assert.InRange(flips, 9, 11);
        // Back at exactly the resting height: the three rises were not added together.
        Assert.Equal(Rest.y, flame.transform.localPosition.y, 3);
    }
}
