/*
 * Checks how sprite masks reach the draw list: as items of kind Mask, tied to the sprites they
 * affect by a shared MaskGroup number, while MaskMode tells which side is shown. Group 0 with
 * MaskMode.None means unmasked. The tests place masks with the Mask helper, set maskInteraction on
 * sprites, run a frame and compare groups, modes and places in the list.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class MaskTests
{
    /// <summary>
    /// Makes a mask shaped by the fixture's default picture. With a parent it keeps its local
    /// placement, so it lands on the parent's origin.
    /// </summary>
    private static SpriteMask Mask(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var m = go.AddComponent<SpriteMask>();
        m.sprite = RenderFixture.Picture();
        return m;
    }

    [Fact]
    public void MaskedItemsCarryTheirMaskGroupAfterTheMaskShapes()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            Mask("hole-a");
            Mask("hole-b");
            RenderFixture.Sprite("inside").maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            RenderFixture.Sprite("outside").maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            RenderFixture.Sprite("plain");
        });
        h.Frame();
        var items = h.DrawList.Items;
        var masks = items.Where(i => i.Kind == DrawItemKind.Mask).ToList();
        // Names are sorted first, so the test does not fix the order of the two shapes among
        // themselves.
        Assert.Equal(new[] { "hole-a", "hole-b" }, masks.Select(m => m.Name).OrderBy(n => n));
        int group = masks[0].MaskGroup;
        Assert.True(group > 0);
        Assert.All(masks, m => Assert.Equal(group, m.MaskGroup));
        // The helper sets no cutoff, so 0.2 is the default a mask carries.
        Assert.Equal(0.2f, masks[0].EffectParams![Effects.AlphaCutoff]);
        // Even the last shape has to come before the sprite that depends on it, as items are drawn
        // in list order.
        Assert.True(items.FindLastIndex(i => i.Kind == DrawItemKind.Mask) < h.DrawList.IndexOf("inside"));

        var inside = h.DrawList.Item("inside");
        Assert.Equal((group, MaskMode.VisibleInsideMask), (inside.MaskGroup, inside.MaskMode));
        var outside = h.DrawList.Item("outside");
        Assert.Equal((group, MaskMode.VisibleOutsideMask), (outside.MaskGroup, outside.MaskMode));
        Assert.Equal((0, MaskMode.None), (h.DrawList.Item("plain").MaskGroup, h.DrawList.Item("plain").MaskMode));

        // Changed at run time.
        h.Find("plain")!.GetComponent<SpriteRenderer>()!.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        h.Find("inside")!.GetComponent<SpriteRenderer>()!.maskInteraction = SpriteMaskInteraction.None;
        h.Frame();
        Assert.Equal(MaskMode.VisibleInsideMask, h.DrawList.Item("plain").MaskMode);
        Assert.Equal((0, MaskMode.None), (h.DrawList.Item("inside").MaskGroup, h.DrawList.Item("inside").MaskMode));
    }

    [Fact]
    public void WithoutAMaskInsideShowsNothingAndOutsideShowsAll()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("inside").maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            RenderFixture.Sprite("outside").maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        });
        h.Frame();
        // With no mask there is no inside, so that sprite is dropped. Everything counts as
        // outside, so the other is drawn as an ordinary unmasked item.
        Assert.Equal(new[] { "outside" }, h.DrawList.Drawn());
        Assert.Equal(MaskMode.None, h.DrawList.Item("outside").MaskMode);
    }

    [Fact]
    public void MasksInASortingGroupActOnlyInsideIt()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            Mask("scene-mask");
            var cup = new GameObject("cup");
            // The sorting group bounds its masks: tea is tied to cup-mask alone and table to
            // scene-mask alone.
            cup.AddComponent<SortingGroup>();
            Mask("cup-mask", cup.transform);
            RenderFixture.Sprite("tea", parent: cup.transform).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            RenderFixture.Sprite("table").maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        });
        h.Frame();
        var list = h.DrawList;
        // Item goes by name and not by kind, so it finds masks as well as sprites.
        int sceneGroup = list.Item("scene-mask").MaskGroup, cupGroup = list.Item("cup-mask").MaskGroup;
        Assert.NotEqual(sceneGroup, cupGroup);
        Assert.Equal(cupGroup, list.Item("tea").MaskGroup);
        Assert.Equal(sceneGroup, list.Item("table").MaskGroup);
        Assert.True(list.IndexOf("cup-mask") < list.IndexOf("tea"));
    }
}
