/*
 * Tests a fill target in a hosted scene: the start callback builds it, a frame is stepped, then
 * Fill is called and its flag, part, sprite alpha and event are read back. The second test adds
 * neither sprite nor part, to show that the event does not depend on them.
 */
namespace Game.Tests.Kits.Base;

[Collection("Host")]
public class TargetObjectTests
{
    [Fact]
    public void Fill_shows_parts_fades_the_sprite_and_reports_and_reset_clears_only_the_flag()
    {
        TargetObject target = null!;
        GameObject part = null!;
        var h = KitFixture.Start(() =>
        {
            target = KitFixture.Target("target", Vector3.zero);
            target.gameObject.AddComponent<SpriteRenderer>();
            target.disableSr = true;
            part = new GameObject("part");
            part.SetActive(false);
            target.parts = new[] { part };
        });
        h.Frame();
        int filled = 0;
        target.OnFilled += () => filled++;

        target.Fill();
        h.RunFor(0.1);

        Assert.True(target.IsFill());
        Assert.True(part.activeSelf);
        Assert.Equal(0f, target.GetComponent<SpriteRenderer>()!.color.a);
        Assert.Equal(1, filled);

        target.ResetFill();
        Assert.False(target.IsFill());
        Assert.True(part.activeSelf);
        Assert.Equal(0f, target.GetComponent<SpriteRenderer>()!.color.a);
    }

    [Fact]
    public void Fill_without_a_sprite_still_reports()
    {
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            target = KitFixture.Target("target", Vector3.zero);
            target.disableSr = true;
        }).Frame();
        int filled = 0;
        target.OnFilled += () => filled++;

        // No frame runs between Fill and the checks, so the event and the flag must both come from
        // within the call itself.
        target.Fill();

        Assert.Equal(1, filled);
        Assert.True(target.isFilled);
    }
}
