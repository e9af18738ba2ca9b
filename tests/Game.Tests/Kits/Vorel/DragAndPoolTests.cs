/*
 * Exercises Draggable and ObjectPooling in headless scenes. The drag tests attach a logging
 * subclass, run a frame so the components are live, send pointer input, and then read position,
 * flags and log. The pool tests skip the pointer and call GetPrefabs directly. Scene objects are
 * created inside the callback given to KitScene.Start and passed out through captured locals, so
 * those locals are null until the callback has run.
 */
using Vorel;

namespace Game.Tests.Kits.Vorel;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These scenes go through shared statics
/// such as Helper.instance and ObjectPooling.Instance, which parallel runs would overwrite.
/// </summary>
[Collection("Host")]
public class DragAndPoolTests
{
    /// <summary>
    /// Logs its hooks in call order. The one-unit lift in OnDragBegin lets a test tell whether the
    /// grip offset is measured before or after that hook.
    /// </summary>
    private sealed class Journal : Draggable
    {
        public readonly List<string> Calls = new();

        public override void OnDragBegin()
        {
            Calls.Add("begin");
            // A hook that moves the item moves the grip with it.
            transform.position += new Vector3(0f, 1f, 0f);
        }

        public override void OnDragging() => Calls.Add("drag");

        public override void OnDragEnd() => Calls.Add("end");
    }

    [Fact]
    public void ADraggedItemFollowsAtDepthZeroInsideThePlayAreaWithItsGrip()
    {
        Journal? item = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            item = KitScene.Box("Item", new Vector3(0f, 0f, 2f)).AddComponent<Journal>();
        });
        h.Frame();
        h.Pointer.Down(world: new Vector3(0.2f, 0f, 0f));
        h.Frame();
        Assert.True(item!.isDragging);
        // The offset is item minus pointer. In x that is 0 - 0.2 = -0.2. In y the hook has already
        // lifted the item to 1, so 1 - 0 = 1, which shows the grip is taken after OnDragBegin.
        Assert.Equal(-0.2f, item.offset.x, 3);
        Assert.Equal(1f, item.offset.y, 3);

        h.Pointer.MoveTo(world: new Vector3(1.2f, 2f, 0f), frames: 1);
        var p = item.transform.position;
        // Pointer plus offset gives 1.2 - 0.2 = 1 and 2 + 1 = 3. The item started at z = 2, and z
        // is compared unrounded because dragging must put it at exactly 0.
        Assert.Equal(new Vector3(1f, 3f, 0f), new Vector3(MathF.Round(p.x, 3), MathF.Round(p.y, 3), p.z));

        // Far outside the view the item stops at the edge of the play area the shell marks out.
        h.Pointer.MoveTo(world: new Vector3(50f, -50f, 0f), frames: 1);
        Assert.Equal(Helper.instance.GetMaxPosX(), item.transform.position.x, 3);
        Assert.Equal(Helper.instance.GetMinPosY(), item.transform.position.y, 3);
        // Half the 10.8 unit camera width is 5.4, so the limit must lie inside the edge of the
        // view.
        Assert.True(Helper.instance.GetMaxPosX() < 5.4f);

        h.Pointer.Up();
        h.Frame();
        Assert.False(item.isDragging);
        // Compares just the first two and last three entries, so the number of "drag" calls in
        // between does not matter.
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "end" }, item.Calls.Take(2).Concat(item.Calls.Skip(item.Calls.Count - 3)));
    }

    [Fact]
    public void AReleaseWhileLockedDoesNothingAndACompletedItemIgnoresThePointer()
    {
        Journal? item = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            item = KitScene.Box("Item", Vector3.zero).AddComponent<Journal>();
        });
        h.Frame();
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        // Locking in mid-drag makes the release a no-op: isDragging stays true and no "end" is
        // logged.
        item!.canDrag = false;
        h.Pointer.Up();
        h.Frame();
        Assert.True(item.isDragging);
        Assert.Equal(new[] { "begin" }, item.Calls);

        item.canDrag = true;
        // Clears the flag the ignored release left set, and canDrag is back on, so isCompleted
        // alone is left to refuse the tap.
        item.isDragging = false;
        item.isCompleted = true;
        h.Tap(item.gameObject);
        Assert.Equal(new[] { "begin" }, item.Calls);
    }

    [Fact]
    public void APressOverTheInterfaceIsIgnored()
    {
        Journal? item = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            item = KitScene.Box("Item", Vector3.zero).AddComponent<Journal>();
            var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            canvas.gameObject.AddComponent<GraphicRaycaster>();
            var panel = new GameObject("Panel", typeof(RectTransform));
            // Keeping local values centres the 400 x 400 panel on the canvas, over the item at the
            // origin, so the tap lands on the interface first.
            panel.transform.SetParent(canvas.transform, false);
            ((RectTransform)panel.transform).sizeDelta = new Vector2(400f, 400f);
            panel.AddComponent<Image>();
        });
        h.Frame();
        h.Tap(item!.gameObject);
        Assert.Empty(item.Calls);
    }

    [Fact]
    public void ThePoolHandsOutAFreeCopyAgainAndGrowsOnlyWhenAllAreInUse()
    {
        ObjectPooling? pool = null;
        GameObject? fruit = null;
        KitScene.Start(() =>
        {
            KitScene.Camera();
            pool = new GameObject("Pool").AddComponent<ObjectPooling>();
            pool.transform.position = new Vector3(3f, 4f, 0f);
            fruit = new GameObject("Fruit");
            // The template is turned 40 degrees so that the identity rotation expected below can
            // only come from the pool.
            fruit.transform.rotation = Quaternion.Euler(0f, 0f, 40f);
            fruit.SetActive(false);
        }).Frame();

        Assert.Same(pool, ObjectPooling.Instance);
        var first = pool!.GetPrefabs(fruit!);
        Assert.False(first.activeSelf);
        Assert.Equal(new Vector3(3f, 4f, 0f), first.transform.position);
        Assert.Equal(Quaternion.identity, first.transform.rotation);
        Assert.Null(first.transform.parent);
        // An inactive copy counts as free and handing it out does not reserve it. A caller must
        // activate it before the next request or it gets the same object twice.
        Assert.Same(first, pool.GetPrefabs(fruit!));

        first.SetActive(true);
        var second = pool.GetPrefabs(fruit!);
        second.SetActive(true);
        var third = pool.GetPrefabs(fruit!);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());

        second.SetActive(false);
        Assert.Same(second, pool.GetPrefabs(fruit!));
    }

    [Fact]
    public void ASecondSingletonObjectDestroysItselfButASecondComponentOnTheFirstStays()
    {
        // The extra component shares its object with the first instance, so destroying that object
        // would take the valid singleton with it. The component on "Pool 2" has an object of its
        // own, which can go.
        ObjectPooling? first = null, extra = null;
        GameObject? other = null;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Pool");
            first = go.AddComponent<ObjectPooling>();
            extra = go.AddComponent<ObjectPooling>();
            other = new GameObject("Pool 2");
            other.AddComponent<ObjectPooling>();
        });
        h.Frame();
        Assert.Same(first, ObjectPooling.Instance);
        Assert.False(EngineObject.IsAlive(other));
        Assert.True(EngineObject.IsAlive(extra));
    }
}
