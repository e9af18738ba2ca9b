/*
 * Drags a DragSnapItem that also carries a Snappable and checks how it looks while held and where
 * it rests after release. Build makes the scene with one slot, one item and the kit's sound
 * object, then returns them in a Scene once a frame has run. The slot's name and the _backPos flag
 * vary between cases and decide between snapping, going home and staying put.
 */
using Vorel;

namespace Game.Tests.Kits.Vorel;

[Collection("Host")]
public class DragSnapItemTests
{
    /// <summary>
    /// Home has z = 0.5 while the slot has z = 0, so the tests can tell which depth the item ended
    /// on.
    /// </summary>
    private static readonly Vector3 Home = new(-2f, -3f, 0.5f);
    private static readonly Vector3 Slot = new(2f, 1f, 0f);

    private sealed class Scene
    {
        public required HeadlessHost H;
        public required DragSnapItem Item;
        public required TargetGO Target;
        /// <summary>
        /// The query is lazy, so each read of Effects reflects the sounds played up to that moment.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "VorelSound").Select(a => a.Clip);
    }

    private static Scene Build(string slotName, bool backPos)
    {
        DragSnapItem? item = null;
        TargetGO? target = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            SceneParts.VorelSound();
            var slot = KitScene.Box(slotName, Slot);
            target = slot.AddComponent<TargetGO>();
            var go = KitScene.Box("Leaf", Home);
            go.transform.eulerAngles = new Vector3(0f, 0f, 20f);
            go.AddComponent<SpriteRenderer>().sortingOrder = 7;
            // No targetGO is set, so the piece looks for a slot with its own name, "Leaf". The
            // global:: prefix is needed because a bare Vorel inside this namespace means
            // Game.Tests.Kits.Vorel.
            go.AddComponent<global::Vorel.Snappable>();
            item = go.AddComponent<DragSnapItem>();
            item._backPos = backPos;
            item._dragRotation = new Vector3(0f, 0f, -10f);
        });
        h.Frame();
        return new Scene { H = h, Item = item!, Target = target! };
    }

    [Fact]
    public void HeldItLiftsAboveEverythingTurnedAndATenthLarger()
    {
        var s = Build("Leaf", backPos: false);
        s.H.Pointer.Down(world: Home);
        s.H.Frame();
        s.H.Pointer.MoveTo(world: Vector3.zero, frames: 12);

        Assert.Equal(100, s.Item._spriteRenderer!.sortingOrder);
        // Euler angles read back between 0 and 360, so -10 appears as 350. The drag rotation
        // replaces the item's 20 degrees; adding them would give 10.
        Assert.Equal(350f, s.Item.transform.eulerAngles.z, 1);
        Assert.Equal(1.1f, s.Item.transform.localScale.x, 3);
        Assert.Equal(new Vector3(Home.x, Home.y, Home.z), s.Item._startPosition);
        Assert.Equal(new[] { "touch" }, s.Effects);
    }

    /// <summary>
    /// An offset of 0.25 is still within snapping reach and 0.4 is not. The "Stone" rows drop
    /// exactly on the slot, so only the name can refuse them.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Drops => new()
    {
        // slot name, let go this far right of the slot, goes back home, snaps
        { "Leaf", 0.25f, false, true },
        { "Leaf", 0.25f, true, true },
        { "Leaf", 0.4f, false, false },
        { "Leaf", 0.4f, true, false },
        { "Stone", 0f, true, false },
        { "Stone", 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void LetGoOnASlotOfItsNameItSettlesThereAndElsewhereItGoesHomeOrStays(string slotName, float off, bool backPos, bool snaps)
    {
        var s = Build(slotName, backPos);
        var letGo = Slot + new Vector3(off, 0f, 0f);
        s.H.DragTo(s.Item.gameObject, letGo);
        // Gives the item time to come to rest before its final state is read.
        s.H.RunFor(0.6);

        var p = s.Item.transform.position;
        Assert.Equal(snaps, s.Target.isFilled);
        if (snaps)
        {
            Assert.Equal(Slot, p);
            Assert.Equal(new[] { "touch", "right_place" }, s.Effects);
        }
        else
        {
            // Without _backPos the item keeps the x and y of the drop but returns to its home
            // depth: let go at 0.4, it rests at (2.4, 1, 0.5).
            var rest = backPos ? Home : new Vector3(letGo.x, letGo.y, Home.z);
            Assert.Equal(rest.x, p.x, 3);
            Assert.Equal(rest.y, p.y, 3);
            Assert.Equal(rest.z, p.z, 3);
            Assert.Equal(7, s.Item._spriteRenderer!.sortingOrder);
            Assert.Equal(20f, s.Item.transform.eulerAngles.z, 1);
            Assert.Equal(new[] { "touch", "release" }, s.Effects);
        }
        Assert.Equal(1f, s.Item.transform.localScale.x, 3);
    }
}
