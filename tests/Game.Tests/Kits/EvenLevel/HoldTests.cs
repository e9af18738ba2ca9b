/*
 * Checks the components that react to a press, a hold or a drop: DryerAction, SetSprite and
 * CheckFalseStep. The first two sit on a tool made by Tool and find the pointer through their own
 * layerMask, so mask and object layer have to agree. CheckFalseStep sits on a DragItem instead and
 * judges the targets under it when the item is let go. In each test the component is set up in the
 * build callback, and a frame is stepped after a pointer change before the outcome is read.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class HoldTests
{
    /// <summary>
    /// Makes a 1 x 1 box centred on the given point and puts it on Layer_Down, the layer the
    /// callers name in their masks; on another layer the press would not hit it.
    /// </summary>
    private static GameObject Tool(string name, Vector3 at)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        return go;
    }

    [Fact]
    public void LockedDryerStaysSilentButStillTakesTheHoldAndItsRelease()
    {
        DryerAction dryer = null!;
        var h = KitScene.Start(() =>
        {
            var go = Tool("Dryer", new Vector3(0, 2, 0));
            dryer = go.AddComponent<DryerAction>();
            dryer.layerMask = LayerMask.GetMask("Layer_Down");
            dryer.audioSource = go.AddComponent<AudioSource>();
            dryer.audioSource.clip = AudioClipCatalogue.Get("whoosh");
            var fx = new GameObject("Air");
            dryer.fxDryer = fx.AddComponent<ParticleSystem>();
            // Without this the particles could start by themselves, and the check that the locked
            // dryer is not blowing would say nothing about the lock.
            dryer.fxDryer.main.playOnAwake = false;
        });
        h.Frame();
        // The lock mutes sound and particles only: isHold still follows the pointer down and up.
        dryer.SetLock(true);
        h.Pointer.Down(world: new Vector3(0, 2, 0));
        h.Frame();
        Assert.True(dryer.isHold);
        Assert.False(dryer.audioSource!.isPlaying);
        Assert.False(dryer.fxDryer!.isPlaying);
        // The release need not be over the tool.
        h.Pointer.Up(world: new Vector3(3, -3, 0));
        h.Frame();
        Assert.False(dryer.isHold);

        dryer.SetLock(false);
        h.Pointer.Down(world: new Vector3(0, 2, 0));
        h.Frame();
        Assert.True(dryer.audioSource.isPlaying && dryer.audioSource.loop);
        Assert.True(dryer.fxDryer.isPlaying);
        h.Pointer.Up();
        h.Frame();
        Assert.False(dryer.audioSource.isPlaying);
    }

    [Fact]
    public void QuickTapEndsOnTheSwapThatFinishesLast()
    {
        SetSprite swap = null!;
        Sprite normal = null!, held = null!;
        var h = KitScene.Start(() =>
        {
            var go = Tool("Switch", Vector3.zero);
            go.AddComponent<SpriteRenderer>();
            swap = go.AddComponent<SetSprite>();
            swap.layerMask = LayerMask.GetMask("Layer_Down");
            normal = Sprite.Create(new CpuImage(4, 4), name: "normal");
            held = Sprite.Create(new CpuImage(4, 4), name: "held");
            swap.sprite = normal;
            swap.spriteNew = held;
            // The press swap takes 0.3 s and the release swap 0.1 s. After a quick tap the release
            // sets the normal sprite first, then the older press swap ends and puts the held
            // sprite over it.
            swap.timerHoldDown = 0.3f;
            swap.timerHoldUp = 0.1f;
        });
        h.Frame();
        h.TapWorld(Vector3.zero);
        // Longer than both swaps, so the sprite read next is the final one.
        h.RunFor(0.5);
        Assert.Same(held, swap.spriteRenderer!.sprite);
    }

    /// <summary>
    /// Id 3 is on the checked list and raises the action. With 5 and 3 together, the ignored 5 is
    /// reported first and stops the check before 3 counts. Id 7 is on neither list, so nothing
    /// happens.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, true)]
    [InlineData(new[] { 5, 3 }, false)]
    [InlineData(new[] { 7 }, false)]
    public void WrongDropIsCaughtUnlessAnIgnoredTargetComesFirst(int[] targets, bool raised)
    {
        DragItem item = null!;
        CheckFalseStep check = null!;
        var h = KitScene.Start(() =>
        {
            item = KitScene.Item("Comb", new Vector3(0, 4, 0));
            check = item.gameObject.AddComponent<CheckFalseStep>();
            check.layersID = new[] { 3 };
            check.ignoresLayerID = new[] { 5 };
            // Made in order, so the later target is the one reported first.
            foreach (var id in targets.Reverse()) KitScene.Target("Target" + id, new Vector3(0, -2, 0), id);
        });
        int wrong = 0;
        check.action.AddListener(() => wrong++);
        h.Frame();
        h.Pointer.Down(world: new Vector3(0, 4, 0));
        h.Frame();
        // The drop point is the shared centre of the targets, so with two of them the item lies
        // over both and only their reported order decides.
        h.Pointer.MoveTo(world: new Vector3(0, -2, 0), frames: 6);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(raised ? 1 : 0, wrong);
    }
}
