/*
 * Plays four workshop tools headlessly and checks what a held or dropped item does to the objects
 * around it. Each test builds its scene in the callback given to OdrinScene.Start, which hands the
 * created components out through captured locals, so those are non-null only once Start has
 * returned. One frame then runs before any input. After that the test drags with the pointer, lets
 * time pass and reads progress from sprite alpha, flags and event counts. Durations are chosen
 * against the tool's own time setting, so changing one means changing the other.
 */
using Game.Levels.Level_105_Violin.Scripts;
using Game.Tests.Kits.Odrin;

namespace Game.Tests.Levels.Violin;

/// <summary>The violin workshop's tools on a bench of their own.</summary>
[Collection("Host")]
public class ViolinToolTests
{
    private static SpriteRenderer Picture(string name, Vector3 at, float alpha = 1f)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.transform.position = at;
        sr.color = new Color(1f, 1f, 1f, alpha);
        return sr;
    }

    private static Transform Mark(string name, float x, float y)
    {
        var t = new GameObject(name).transform;
        t.position = new Vector3(x, y, 0f);
        return t;
    }

    /// <summary>Holds the item and moves the pointer back and forth between two points, a stroke every few frames.</summary>
    private static void Strokes(HeadlessHost h, Vector3 a, Vector3 b, double seconds, int framesPerStroke)
    {
        // Reckons with 60 frames a second and drops the fraction: 0.25 s at 4 frames a stroke is
        // 3.75, so 3 strokes. The floor of 1 keeps a very short time from moving nothing. Even
        // strokes go to b and odd ones to a, so an odd count ends at b.
        int strokes = Math.Max(1, (int)(seconds * 60 / framesPerStroke));
        for (int i = 0; i < strokes; i++) h.Pointer.MoveTo(world: i % 2 == 0 ? b : a, frames: framesPerStroke);
    }

    [Fact]
    public void Fast_strokes_over_the_wood_cut_it_slow_or_outside_strokes_keep_what_was_cut()
    {
        HandSaw? saw = null;
        SpriteRenderer? before = null, after = null;
        var h = OdrinScene.Start(() =>
        {
            before = Picture("WoodBefore", Vector3.zero);
            after = Picture("WoodAfter", Vector3.zero, 0f);
            // The saw starts at y -4, well below the wood area of x -1.5 to 1.5 and y -0.5 to 0.5,
            // so it has to be carried there before it can cut.
            saw = OdrinScene.Item<HandSaw>("Saw", new Vector3(0f, -4f, 0f));
            (saw.woodPosMinX, saw.woodPosMaxX) = (Mark("MinX", -1.5f, 0f), Mark("MaxX", 1.5f, 0f));
            (saw.woodPosMinY, saw.woodPosMaxY) = (Mark("MinY", 0f, -0.5f), Mark("MaxY", 0f, 0.5f));
            saw.woodBeforeSaw = before;
            saw.woodAterSaw = after;
            // Half a second of sawing is the full cut; the stroke times below are set against it.
            saw.timeSaw = 0.5f;
        });
        int cuts = 0;
        h.Frame();
        saw!.OnSawComplete.AddListener(() => cuts++);
        // The pointer stays down from here to the end of the test, so the whole sequence is one
        // single hold of the saw.
        h.Pointer.Down(world: saw.transform.position);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(-1f, 0f, 0f), frames: 20);

        // Slow strokes (about 0.6 units a second) saw nothing however long.
        float start = before!.color.a;
        Strokes(h, new Vector3(-1f, 0f, 0f), new Vector3(-0.8f, 0f, 0f), 2.0, 20);
        Assert.Equal(start, before.color.a, 4);
        // Fast strokes cut part of the way...
        Strokes(h, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.25, 4);
        // ...which stays when the saw goes off the wood, and above the wood it cannot rise while sawing.
        h.Pointer.MoveTo(world: new Vector3(3f, 0f, 0f), frames: 10);
        float part = before.color.a;
        // Under 1 proves that the fast strokes did cut, and the lower bound that the cut is still
        // far from done, so the next checks start from a half-sawn piece.
        Assert.InRange(part, 0.76f, 0.99f);
        // One unit in 4 frames is 15 units a second, far above the slow strokes, so it is the
        // place beyond x 1.5 and not the speed that stops the cutting here.
        Strokes(h, new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 0f), 1.0, 4);
        Assert.Equal(part, before.color.a, 3);
        Assert.False(saw.isSawed);
        h.Pointer.MoveTo(world: new Vector3(0f, 0f, 0f), frames: 10);
        h.Pointer.MoveTo(world: new Vector3(0f, 3f, 0f), frames: 10);
        // The pointer went up to y 3, yet the saw is held at the MaxY mark of 0.5; the small extra
        // allows for float rounding.
        Assert.True(saw.transform.position.y <= 0.5f + 1e-3f);
        // 0.6 s gives 9 strokes of 4 frames, 36 frames in all, which is longer than the whole 0.5
        // s cut even without the part already done.
        Strokes(h, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.6, 4);
        Assert.True(saw.isSawed);
        Assert.Equal(1, cuts);
        Assert.Equal(1f, after!.color.a, 3);
        // Once the cut is through, the whole piece is switched off and not just faded, while the
        // sawn picture has gone from alpha 0 to 1.
        Assert.False(before.gameObject.activeSelf);
        h.Pointer.Up();
        h.Frame();
    }

    [Fact]
    public void The_drill_drills_each_hole_it_is_held_over_and_goes_on_with_one_it_left_half_done()
    {
        Drill? drill = null;
        var holes = new Hole[2];
        var h = OdrinScene.Start(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                // The holes lie 2 units apart and start invisible. With radii of 0.2 the bit
                // cannot reach both at once, and the rising alpha shows how far a hole is drilled.
                var sr = Picture("Hole" + i, new Vector3(i * 2f, 0f, 0f), 0f);
                var c = sr.gameObject.AddComponent<CircleCollider2D>();
                c.radius = 0.2f;
                holes[i] = sr.gameObject.AddComponent<Hole>();
                holes[i].spriteHole = sr;
                holes[i].timeDrill = 0.5f;
            }
            drill = OdrinScene.Item<Drill>("Drill", new Vector3(0f, -4f, 0f));
            drill.drillBit = Mark("Bit", 0f, -4f);
            // Keeping the world position leaves the bit at the drill's own spot, and as a child it
            // then travels with the drill.
            drill.drillBit.SetParent(drill.transform, true);
            drill.radiusDrill = 0.2f;
        });
        int done = 0;
        h.Frame();
        foreach (var hole in holes) hole.OnComplete.AddListener(() => done++);
        h.Pointer.Down(world: drill!.transform.position);
        h.Frame();
        h.Pointer.MoveTo(world: holes[0].transform.position, frames: 10);
        h.RunFor(0.25);
        // Taken off half way, the hole waits; back over it (and no other hole between), it goes on.
        h.Pointer.MoveTo(world: new Vector3(0f, -2f, 0f), frames: 5);
        float half = holes[0].spriteHole!.color.a;
        // About 0.25 s of the 0.5 s drilling has passed, so alpha should be near the middle; the
        // wide range allows for the frames spent arriving and leaving.
        Assert.InRange(half, 0.2f, 0.8f);
        // A full drilling time away from the hole: if drilling went on without the bit, the hole
        // would be finished by now.
        h.RunFor(0.5);
        Assert.Equal(half, holes[0].spriteHole!.color.a, 3);
        h.Pointer.MoveTo(world: holes[0].transform.position, frames: 5);
        // 0.4 s alone is less than the 0.5 s a fresh hole needs, so this passes only because the
        // earlier progress was kept.
        h.RunFor(0.4);
        Assert.True(holes[0].isDrilled);
        h.Pointer.MoveTo(world: holes[1].transform.position, frames: 10);
        h.RunFor(0.6);
        Assert.True(holes[1].isDrilled);
        // One completion for each hole; the interrupted one must not report twice.
        Assert.Equal(2, done);
        h.Pointer.Up();
        h.Frame();
    }

    [Fact]
    public void A_rib_bends_only_while_it_lies_in_the_machine_and_bent_goes_to_its_place()
    {
        WoodBending? rib = null;
        GameObject? placed = null;
        var h = OdrinScene.Start(() =>
        {
            rib = OdrinScene.Item<WoodBending>("Rib", new Vector3(-3f, -4f, 0f));
            rib.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0f);
            var straight = Picture("Straight", Vector3.zero);
            // Not keeping the world position puts the straight picture on the rib itself, at (-3,
            // -4), instead of leaving it at the origin.
            straight.transform.SetParent(rib.transform, false);
            rib.spriteBeforeBending = straight;
            rib.timeBending = 2f;
            (rib.areaBendingMinX, rib.areaBendingMaxX) = (Mark("MinX", 1f, 0f), Mark("MaxX", 3f, 0f));
            (rib.areaBendingMinY, rib.areaBendingMaxY) = (Mark("MinY", 0f, -1f), Mark("MaxY", 0f, 1f));
            rib.machinePos = Mark("Slot", 2f, 0f);
            placed = new GameObject("RibInFrame");
            placed.transform.position = new Vector3(0f, 4f, 0f);
            // Starts hidden, so that finding it active at the end proves the finished rib switched
            // it on.
            placed.SetActive(false);
            rib.moveTo = placed;
        });
        h.Frame();
        // Let go inside the bending area but 0.2 off the slot both ways, so the exact (2, 0, 0)
        // checked below can only come from snapping to machinePos.
        h.DragTo(rib!.gameObject, new Vector3(2.2f, 0.2f, 0f));
        h.RunFor(0.5);
        Assert.Equal(new Vector3(2f, 0f, 0f), rib.transform.position);
        Assert.True(rib.animBending!.IsPlaying());
        // Lifted out half way and let go outside: it waits there, half bent.
        h.DragTo(rib.gameObject, new Vector3(-2f, -4f, 0f));
        // Taken after the rib has left the machine; a second later the alpha must be the same, as
        // bending stops outside the area.
        float waiting = rib.spriteBeforeBending!.color.a;
        h.RunFor(1.0);
        Assert.False(rib.animBending.IsPlaying());
        Assert.Equal(waiting, rib.spriteBeforeBending.color.a, 3);
        Assert.False(rib.isComplete);
        // Put back, it finishes and goes to the frame.
        h.DragTo(rib.gameObject, new Vector3(2f, 0f, 0f));
        h.RunFor(1.2);
        Assert.True(rib.isComplete);
        Assert.True(placed!.activeSelf);
        Assert.False(rib.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.6f, true)]
    public void A_rough_comes_off_only_when_pulled_past_one_and_a_half_units_and_is_gone_soon_after(float pull, bool off)
    {
        Rough? rough = null;
        var h = OdrinScene.Start(() =>
        {
            rough = OdrinScene.Item<Rough>("Rough", new Vector3(0f, 0f, 0f), size: 0.6f);
            var body = rough.gameObject.AddComponent<Rigidbody2D>();
            // Kinematic while it is attached; the change to Dynamic is what shows below that the
            // rough has come loose.
            body.bodyType = RigidbodyType2D.Kinematic;
            rough.rb = body;
        });
        int pulled = 0;
        h.Frame();
        rough!.OnComplete.AddListener(() => pulled++);
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        // The rough starts at the origin, so the pull is also the distance: 1.4 falls just short
        // of the limit and 1.6 just passes it.
        h.Pointer.MoveTo(world: new Vector3(pull, 0f, 0f), frames: 10);
        h.Frame();
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(off ? 1 : 0, pulled);
        Assert.Equal(off ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, rough.rb!.bodyType);
        h.RunFor(2.0);
        Assert.True(EngineObject.IsAlive(rough));
        // Together with the 2.0 s before, this brackets the removal: a loosened rough is still
        // there after 2 s and gone by about 2.7 s, while one that held stays alive.
        h.RunFor(0.7);
        Assert.Equal(!off, EngineObject.IsAlive(rough));
    }
}
