/*
 * Builds a small phase from kit components in a headless host and checks it, once through pointer
 * input alone and once by calling the erase step directly. Build wires the parts by callbacks: the
 * filled slot and the finished scrub each notify "CompleteStep1", and the checker's two events
 * then show the grime and win the level. Jar carries the created objects out of the scene-building
 * lambda, so its fields may be read only after Build has run. The nested Lid and Grime supply the
 * drag and trigger behaviour the kit classes leave to subclasses.
 */
using ScratchCardAsset;
using Vorel;
using PieceSnap = Vorel.Snappable;

namespace Game.Tests.Kits.Vorel;

/// <summary>
/// A two-step phase built from the kit: put the lid on its jar, then scrub the jar clean with the
/// sponge's tip; the step checker wins the level two seconds after the last step.
/// </summary>
[Collection("Host")]
public class VorelPlayTests
{
    /// <summary>The kit's drag-snap pattern at its simplest: a hit glides onto the slot, a miss goes home.</summary>
    private sealed class Lid : Draggable
    {
        public PieceSnap? snappable;
        private Vector3 home;

        protected override void Awake()
        {
            // Awake reads the sibling PieceSnap and the starting position, so both must be in
            // place before Lid is added. Build keeps that order.
            snappable = GetComponent<PieceSnap>();
            home = transform.position;
        }

        public override void OnDragEnd()
        {
            if (snappable!.CheckCorectTarget())
            {
                var slot = snappable.GetTarget()!;
                isCompleted = true;
                // The slot is filled at the drop, before the 0.2 s glide ends, so the step counts
                // while the lid is still moving.
                slot.GetComponent<TargetGO>()!.Fill();
                transform.TweenMove(slot.position, 0.2f);
                return;
            }
            transform.TweenMove(home, 0.5f);
        }
    }

    /// <summary>A scrub-off step begun by the touching tool's tag, as the levels' subclasses do.</summary>
    private sealed class Grime : EraseObject
    {
        /// <summary>
        /// A collider without an ObjectTag is ignored. With one, OnBeginErase decides whether the
        /// tag fits.
        /// </summary>
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            var tag = other.GetComponent<ObjectTag>();
            if (tag != null) OnBeginErase(tag.Tag);
        }
    }

    private static Engine.Sprite Picture(int size)
    {
        var image = new CpuImage(size, size);
        image.Fill(new Rgba32(120, 90, 60, 255));
        return Engine.Sprite.Create(image, 0.5f, 0.5f, "grime");
    }

    private static CpuImage Brush()
    {
        var image = new CpuImage(100, 100);
        image.Fill(new Rgba32(255, 255, 255, 255));
        return image;
    }

    private sealed class Jar
    {
        public Lid? Lid;
        public TargetGO? Slot;
        public Grime? Grime;
        public GameObject? Sponge;
        public GameObject? Sparkle;
        public ScratchCardManager? Surface;
    }

    private static HeadlessHost Build(Jar jar)
    {
        return KitScene.Start(() =>
        {
            KitScene.Camera();
            var checker = new GameObject("Phase 1").AddComponent<CheckCompleteStep>();
            checker._stepInPhase = 1;

            var lid = KitScene.Box("Lid", new Vector3(-3f, -5f, 0f));
            lid.AddComponent<PieceSnap>();
            jar.Lid = lid.AddComponent<Lid>();
            var slot = KitScene.Box("Lid", new Vector3(0f, 4f, 0f), 1.2f);
            jar.Slot = slot.AddComponent<TargetGO>();
            // The slot reports step 1 and the scrub step 2. The test hears the following number on
            // "ChangeStep1": 2 after the lid, 3 after the scrub.
            jar.Slot.OnFilled = () => Observer.Notify("CompleteStep1", 1);

            jar.Surface = ScratchCardManager.Create("Grime Surface", Picture(200), Brush());
            // The card's own input is off, so scratching is left to Grime, which holds the card
            // and the sponge's tip.
            jar.Surface.InputEnabled = false;
            var grime = KitScene.Box("Grime", Vector3.zero, 2f, trigger: true);
            // Trigger messages need a rigidbody on one of the two colliders; a kinematic one is
            // not pulled away by gravity.
            grime.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            jar.Grime = grime.AddComponent<Grime>();
            jar.Grime._cardManager = jar.Surface;
            jar.Grime._newPosition = Vector3.zero;
            // Must equal the sponge's ObjectTag, or touching the grime begins nothing.
            jar.Grime._tagTarget = "sponge";
            jar.Grime._pointSize = 1f;
            jar.Grime.OnComplete = () => Observer.Notify("CompleteStep1", 2);
            jar.Sparkle = new GameObject("Sparkle");
            jar.Grime._other = new GameObject?[] { jar.Sparkle };
            var done = new GameObject("Clean Jar");
            jar.Grime._objectDone = done;
            // Hidden until the checker's first event, so the scrub cannot begin before the lid is
            // on.
            grime.SetActive(false);

            jar.Sponge = KitScene.Box("Sponge", new Vector3(3f, -5f, 0f), 0.6f, trigger: true);
            jar.Sponge.AddComponent<Draggable>();
            jar.Sponge.AddComponent<ObjectTag>().Tag = "sponge";
            var tip = new GameObject("Tip");
            // Passing false keeps the tip's local position at zero, so it sits on the sponge's
            // origin at (3, -5). Keeping the world position would leave it behind at (0, 0).
            tip.transform.SetParent(jar.Sponge.transform, false);
            jar.Grime._point = tip.transform;

            // The order matters: the first event follows step 1, the second follows step 2.
            checker._events.Add(() => grime.SetActive(true));
            checker._events.Add(checker.CompleteLevel);
        });
    }

    [Fact]
    public void TheLidAndTheScrubWinTheLevelThroughInputAlone()
    {
        var jar = new Jar();
        var h = Build(jar);
        h.Frame();
        var wins = KitScene.Record(EventID.LevelWin);
        var steps = KitScene.Signal("ChangeStep1");

        // A drop beside the jar goes home; on the jar it fills the slot.
        h.DragTo(jar.Lid!.gameObject, new Vector3(0f, 1f, 0f));
        Assert.False(jar.Slot!.isFilled);
        h.RunFor(0.6);
        Assert.Equal(new Vector3(-3f, -5f, 0f), jar.Lid.transform.position);
        // A drop about 0.14 off the slot still hits, and the glide then brings the lid exactly to
        // (0, 4).
        h.DragTo(jar.Lid.gameObject, new Vector3(0.1f, 4.1f, 0f));
        Assert.True(jar.Slot.isFilled);
        Assert.Equal(2, steps.Single()[0]);
        Assert.True(jar.Grime!.gameObject.activeSelf);
        h.RunFor(0.3);
        Assert.Equal(new Vector3(0f, 4f, 0f), jar.Lid.transform.position);

        // The sponge scrubs the grime in rows; the sparkle hides while it works.
        h.Pointer.Down(world: jar.Sponge!.transform.position);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(-0.8f, -0.8f, 0f), frames: 10);
        h.Frame();
        Assert.True(jar.Grime.checktrigger);
        Assert.False(jar.Sparkle!.activeSelf);
        // Five rows at y = -1, -0.5, 0, 0.5 and 1, each reached in 3 frames and swept left to
        // right in 8.
        for (float y = -1f; y <= 1.01f; y += 0.5f)
        {
            h.Pointer.MoveTo(world: new Vector3(-1f, y, 0f), frames: 3);
            h.Pointer.MoveTo(world: new Vector3(1f, y, 0f), frames: 8);
        }
        h.Pointer.Up();
        h.Frame();

        Assert.False(jar.Grime.gameObject.activeSelf);
        Assert.False(jar.Surface!.gameObject.activeSelf);
        Assert.True(jar.Sparkle.activeSelf);
        // The object given as _objectDone ends inactive, while the sparkle in _other comes back.
        Assert.False(h.Find("Clean Jar")!.activeSelf);
        Assert.Equal(3, steps.Last()[0]);
        Assert.Empty(wins);
        h.RunFor(2.1);
        Assert.Single(wins);
    }

    [Fact]
    public void AnEraseStepIgnoresOtherToolsAndEndsOnlyAboveNinetyPercent()
    {
        var jar = new Jar();
        var h = Build(jar);
        h.Frame();
        var grime = jar.Grime!;
        grime.gameObject.SetActive(true);
        int completed = 0;
        // Replaces the callback from Build, so completions are counted here and the checker hears
        // nothing.
        grime.OnComplete = () => completed++;

        grime.OnBeginErase("brush");
        Assert.False(grime.checktrigger);
        grime.OnBeginErase("sponge");
        Assert.True(grime.checktrigger);
        Assert.Equal(0f, jar.Surface!.Progress!.GetProgress());

        // The limit is strict: 0.9 does not complete the step and 0.91 does. OnProgress gets 0
        // both times, so the card's stored progress decides, not the argument.
        jar.Surface.Progress.progress = 0.9f;
        grime.OnProgress(0f);
        Assert.Equal(0, completed);
        jar.Surface.Progress.progress = 0.91f;
        grime.OnProgress(0f);
        Assert.Equal(1, completed);
    }
}
