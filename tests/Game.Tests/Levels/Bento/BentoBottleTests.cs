/*
 * Checks a water bottle dragged by the pointer on a headless host, both let go short of the pot
 * and dropped on it. Build makes a fresh scene for each test and hands back a Bench, whose
 * shortcuts read the bottle's two sprites and its sorting group. The tests then move the pointer,
 * let time run and compare alpha, position and sorting order, so the length of each wait decides
 * which moment of the pour is seen.
 */
namespace Game.Tests.Levels.Bento;

using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Tests.Kits.Odrin;

[Collection("Host")]
public class BentoBottleTests
{
    private static readonly Vector3 Home = new(-3f, -4f, 0f);
    private static readonly Vector3 PotAt = new(2f, 3f, 0f);
    /// <summary>
    /// The resting order differs from the pot's layer, so the group's number alone tells a bottle
    /// at home from one on the pot.
    /// </summary>
    private const int GroupOrder = 6;
    private const int PotLayer = 30;

    private sealed class Bench
    {
        public required HeadlessHost H;
        public required Bottle Bottle;
        public required DropZone Pot;
        public required Transform PotLiquid;
        public SpriteRenderer Inner => Bottle.waterInnerBottle!;
        public SpriteRenderer Stream => Bottle.waterPour!;
        public int Group => Bottle.sortingGroup!.sortingOrder;
    }

    private static Bench Build()
    {
        Bottle bottle = null!;
        DropZone pot = null!;
        Transform liquid = null!;
        // The callback fills the three captured locals while the scene starts, so they are null
        // until Start has run it.
        var h = OdrinScene.Start(() =>
        {
            bottle = OdrinScene.Item<Bottle>("water", Home, order: 2);
            var group = bottle.gameObject.AddComponent<SortingGroup>();
            group.sortingOrder = GroupOrder;
            bottle.sortingGroup = group;
            bottle.waterInnerBottle = SceneParts.Sprite("Inside", bottle.transform, null, Vector3.zero, 3);
            bottle.waterPour = SceneParts.Sprite("Stream", bottle.transform, null, Vector3.zero, 1);
            bottle.waterPour.color = bottle.waterPour.color.WithAlpha(0f);
            pot = OdrinScene.Zone<DropZone>("PotPlace", "water", PotAt, layer: PotLayer);
            liquid = SceneParts.Marker("PotLiquid", null, new Vector3(2f, 2.5f, 0f));
            // The liquid starts with no height, so a y scale of 1 later proves that the pour
            // showed it, apart from its rise from y 2.5.
            liquid.localScale = new Vector3(1f, 0f, 1f);
            bottle.waterInnerPot = liquid;
        });
        h.Frame();
        return new Bench { H = h, Bottle = bottle, Pot = pot, PotLiquid = liquid };
    }

    /// <summary>
    /// Both vectors are narrowed to Vector2, so a difference in z is ignored.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"at {actual}, not {expected}");

    [Fact]
    public void Released_without_pouring_it_keeps_its_liquid_and_goes_home()
    {
        var b = Build();
        b.H.Pointer.Down(world: Home);
        b.H.Frame();
        Assert.Equal(GroupOrder + DragDropItem.HeldLayerLift, b.Group);
        // The group carries the lift, the bottle's own sprite stays where it was inside it.
        Assert.Equal(2, b.Bottle.spriteRenderer!.sortingOrder);
        b.H.Pointer.MoveTo(world: new Vector3(0f, -1f, 0f), frames: 10);
        b.H.Pointer.Up();
        b.H.RunFor(1);

        Assert.Equal(1f, b.Inner.color.a, 3);
        Assert.Equal(0f, b.Stream.color.a, 3);
        AssertAt(Home, b.Bottle.transform.position);
        Assert.Equal(GroupOrder, b.Group);
        Assert.True(b.Pot.IsEmpty);
    }

    /// <summary>
    /// Dropped on the pot: the pot's liquid shows and rises for the pour's length while the bottle's
    /// drains into the stream; the release at its end brings the liquid back, hides the stream and
    /// sends the bottle home, still draggable, the pot's place kept. Later releases change nothing more.
    /// </summary>
    [Fact]
    public void A_pour_raises_the_pot_and_its_end_brings_the_bottle_home_full()
    {
        var b = Build();
        b.H.DragTo(b.Bottle.gameObject, PotAt);
        Assert.Same(b.Bottle, b.Pot.ItemDrop);
        Assert.Equal(PotLayer, b.Group);
        b.H.RunFor(0.5);
        Assert.Equal(0f, b.Inner.color.a, 3);
        Assert.Equal(1f, b.Stream.color.a, 3);
        Assert.Equal(1f, b.PotLiquid.localScale.y, 3);
        AssertAt(PotAt, b.Bottle.transform.position);

        // Halfway through the pour the pot's liquid is still on its way up.
        b.H.RunFor(0.5);
        // The rise starts at 2.5, so the bounds demand at least 0.05 of travel done and 0.03 still
        // to go.
        Assert.InRange(b.PotLiquid.position.y, 2.55f, 2.5f + b.Bottle.distancePourWater - 0.03f);
        // With the two half seconds before it, this wait ends timePour + 0.8 s after the drag,
        // which leaves time for the release and the trip home.
        b.H.RunFor(b.Bottle.timePour - 0.2);
        Assert.Equal(2.5f + b.Bottle.distancePourWater, b.PotLiquid.position.y, 3);
        Assert.Equal(1f, b.Inner.color.a, 3);
        Assert.Equal(0f, b.Stream.color.a, 3);
        AssertAt(Home, b.Bottle.transform.position);
        Assert.Equal(GroupOrder, b.Group);
        Assert.True(b.Bottle.IsCanDrag);
        Assert.Same(b.Bottle, b.Pot.ItemDrop);

        // The pot still holds the bottle from the first pour, so this drop must not raise the
        // liquid by a second distancePourWater.
        b.H.DragTo(b.Bottle.gameObject, PotAt);
        b.H.RunFor(1);
        Assert.Equal(1f, b.Inner.color.a, 3);
        Assert.Equal(0f, b.Stream.color.a, 3);
        Assert.Equal(2.5f + b.Bottle.distancePourWater, b.PotLiquid.position.y, 3);
        AssertAt(Home, b.Bottle.transform.position);
    }
}
