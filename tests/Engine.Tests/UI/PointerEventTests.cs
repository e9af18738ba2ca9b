/*
 * Covers how pointer input reaches interface objects: clicks, drags taken over by a scroll view,
 * raycast order and the "is the pointer over UI" queries. Scenes are built in the start callback,
 * and the pointer is then moved in screen pixels, with the origin at the bottom left and the
 * canvas centre at (540, 960). Click tests run a frame after pressing and after releasing so the
 * event system sees each state, whereas the raycast test queries directly between changes.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class PointerEventTests
{
    [Fact]
    public void ButtonClicksOnlyWhenReleasedOverTheButtonItWentDownOn()
    {
        Button a = null!, b = null!;
        CanvasGroup group = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            // The group sits on the canvas, so its interactable flag reaches both buttons beneath
            // it.
            group = canvas.gameObject.AddComponent<CanvasGroup>();
            a = UIFixture.Button("A", canvas.transform, new Vector2(-200, 0), new Vector2(200, 100));
            b = UIFixture.Button("B", canvas.transform, new Vector2(200, 0), new Vector2(200, 100));
            var label = UIFixture.Rect("Label", b.transform, Vector2.zero, new Vector2(120, 60));
            label.gameObject.AddComponent<Text>().text = "B";
        });
        var clicks = new List<string>();
        var hooked = new List<string>();
        a.onClick.AddListener(() => clicks.Add("A"));
        b.onClick.AddListener(() => clicks.Add("B"));
        // This static event reports clicks of buttons in general, so the list must match the
        // per-button listeners.
        Button.AnyClicked += btn => hooked.Add(btn.name);
        h.Frame();

        h.Tap(a.gameObject);
        Assert.Equal(new[] { "A" }, clicks);
        Assert.Equal(new[] { "A" }, hooked);

        // Down on A, up over B: neither clicks.
        h.Pointer.Down(screen: h.ScreenPointOf(a.gameObject));
        h.Frame();
        // The move is spread over five frames, so the event system sees the pointer travel from A
        // to B before the release.
        h.Pointer.MoveTo(screen: h.ScreenPointOf(b.gameObject), frames: 5);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(new[] { "A" }, clicks);

        // Leaving the button and coming back before release still clicks: nothing dragged.
        var pa = h.ScreenPointOf(a.gameObject);
        h.Pointer.Down(screen: pa);
        h.Frame();
        // A is 100 high, so 300 px up is well outside it. No ancestor scrolls here, so the
        // movement cannot turn into a drag that would cancel the click.
        h.Pointer.MoveTo(screen: pa + new Vector2(0, 300), frames: 4);
        h.Pointer.MoveTo(screen: pa, frames: 4);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(new[] { "A", "A" }, clicks);

        // A hit on the label inside B clicks B.
        h.Tap(h.Find("Label")!);
        Assert.Equal(new[] { "A", "A", "B" }, clicks);

        // A is blocked by its own flag, B only by the group's flag. Neither may reach the
        // listeners or the static event.
        a.interactable = false;
        h.Tap(a.gameObject);
        group.interactable = false;
        h.Tap(b.gameObject);
        Assert.Equal(new[] { "A", "A", "B" }, clicks);
        Assert.Equal(new[] { "A", "A", "B" }, hooked);
    }

    [Fact]
    public void DraggingAScrollViewOverACellScrollsInsteadOfClicking()
    {
        ScrollRect scroll = null!;
        RectTransform content = null!;
        Button cell = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            var view = UIFixture.Rect("View", canvas.transform, Vector2.zero, new Vector2(600, 800));
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            // The top pivot and anchors make anchoredPosition.y the scrolled distance: 0 at the
            // top, growing as the content moves up. The range is 2000 - 800 = 1200.
            content = UIFixture.Rect("Content", view, Vector2.zero, new Vector2(600, 2000), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            cell = UIFixture.Button("Cell", content, new Vector2(0, -300), new Vector2(500, 150));
            var cellRect = (RectTransform)cell.transform;
            // Anchored to the top, the cell's centre lies 300 px below the content's upper edge.
            // With centre anchors it would be 1300 px down, outside the 800 px view.
            cellRect.anchorMin = cellRect.anchorMax = new Vector2(0.5f, 1f);
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
        });
        int clicks = 0;
        cell.onClick.AddListener(() => clicks++);
        h.Frame();

        var start = h.ScreenPointOf(cell.gameObject);
        h.Pointer.Down(screen: start);
        h.Frame();
        // Ten steps of 20 px. The cell trails the finger by one step, less than its half height of
        // 75, so the missing click comes from the drag and not from leaving the button.
        h.Pointer.MoveTo(screen: start + new Vector2(0, 200), frames: 10);
        // The content followed the finger from where the drag began (one 20 px step past the
        // press), so the release is over the very same cell.
        Assert.Equal(180f, content.anchoredPosition.y, 0.5f);
        Assert.True(scroll.isDragging);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(0, clicks);
        Assert.False(scroll.isDragging);

        // Back at the top, a tap that wobbles less than the drag threshold still clicks.
        h.Frames(30);
        // Setting the position also has to stop any remaining glide, or the cell could move away
        // between measuring its point and tapping it.
        scroll.verticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.anchoredPosition.y, 0.01f);
        Assert.Equal(0f, scroll.velocity.y);
        var p = h.ScreenPointOf(cell.gameObject);
        h.Pointer.Down(screen: p);
        h.Frame();
        // The offset is 5 px long, too short to start a drag, while the 20 px step above did start
        // one.
        h.Pointer.MoveTo(screen: p + new Vector2(3, 4), frames: 2);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RaycastListsTopmostFirstAndSkipsWhatLetsThePointerThrough()
    {
        Image back = null!, front = null!, ghost = null!, hidden = null!, popup = null!;
        CanvasGroup ghostGroup = null!;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.tag = "MainCamera";
            cam.orthographicSize = 9.6f;
            cam.transform.position = new Vector3(0, 0, -10);

            // Its order of 50 is the highest of the three canvases, yet its image is expected
            // last: render mode outranks sorting order.
            var world = UIFixture.Canvas("CameraCanvas", order: 50);
            world.renderMode = RenderMode.ScreenSpaceCamera;
            world.worldCamera = cam;
            UIFixture.Image("Behind", world.transform, Vector2.zero, new Vector2(300, 300));

            var canvas = UIFixture.Canvas("Main");
            back = UIFixture.Image("Back", canvas.transform, Vector2.zero, new Vector2(400, 400));
            front = UIFixture.Image("Front", canvas.transform, new Vector2(50, 0), new Vector2(200, 200));
            var g = UIFixture.Rect("GhostGroup", canvas.transform, Vector2.zero, new Vector2(10, 10));
            ghostGroup = g.gameObject.AddComponent<CanvasGroup>();
            // Ghost and Decor both cover the centre and come after Front among the siblings, so
            // they would head the list if they were not excluded, one by its group and the other
            // by its own raycastTarget.
            ghostGroup.blocksRaycasts = false;
            ghost = UIFixture.Image("Ghost", g, Vector2.zero, new Vector2(500, 500));
            hidden = UIFixture.Image("Decor", canvas.transform, Vector2.zero, new Vector2(500, 500));
            hidden.raycastTarget = false;

            var top = UIFixture.Canvas("Popup", order: 10);
            popup = UIFixture.Image("PopupPanel", top.transform, new Vector2(-100, 0), new Vector2(100, 100));
        });
        h.Frame();
        var centre = new Vector2(540, 960);
        string[] Names(Vector2 p) => EventSystem.RaycastAll(p).Select(r => r.gameObject!.name).ToArray();

        Assert.Equal(new[] { "Front", "Back", "Behind" }, Names(centre));
        // At x 440 the popup panel (390 to 490) is hit and Front (490 to 690) is missed. At the
        // centre, x 540, it is the other way round.
        Assert.Equal(new[] { "PopupPanel", "Back", "Behind" }, Names(centre + new Vector2(-100, 0)));

        // Sibling order is the drawing order: moving Front first puts it under Back.
        front.transform.SetAsFirstSibling();
        // No frame runs between a change and the query, so the raycast has to read the current
        // hierarchy and flags.
        Assert.Equal(new[] { "Back", "Front", "Behind" }, Names(centre));

        // A group that stops blocking brings its graphics back into play.
        ghostGroup.blocksRaycasts = true;
        Assert.Equal("Ghost", Names(centre)[0]);
        // Switched back so that Ghost stays out of the lists checked below.
        ghostGroup.blocksRaycasts = false;

        // Hidden objects, disabled graphics and disabled canvases do not take the pointer.
        back.enabled = false;
        popup.gameObject.SetActive(false);
        Assert.Equal(new[] { "Front", "Behind" }, Names(centre));

        var results = new List<RaycastResult>();
        // The instance overload takes the point from the event data and fills the caller's list.
        // Index is the rank in that list, starting at 0.
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = centre }, results);
        Assert.Equal(0, results[0].index);
        Assert.Same(front.gameObject, results[0].gameObject);
    }

    [Fact]
    public void PointerOverUiFollowsTheFirstTouchOrTheMouse()
    {
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            UIFixture.Image("Bar", canvas.transform, new Vector2(0, 860), new Vector2(1080, 200));
            // The view spans y 260 to 460 and the cell y 310 to 710, so only 310 to 460 can be
            // hit.
            var clipView = UIFixture.Rect("View", canvas.transform, new Vector2(0, -600), new Vector2(400, 200));
            clipView.gameObject.AddComponent<RectMask2D>();
            // Most of this cell is scrolled out of the view: only its part inside the view counts.
            UIFixture.Image("Cell", clipView, new Vector2(0, 150), new Vector2(400, 400));
        });
        h.Pointer.Move(screen: new Vector2(540, 1800));
        h.Frame();
        Assert.True(Engine.UI.IsPointerOverUI());
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        h.Pointer.Move(screen: new Vector2(540, 960));
        h.Frame();
        Assert.False(Engine.UI.IsPointerOverUI());

        // y 380 lies in both the cell and the view. The later y 520 is still inside the cell's
        // rectangle but above the view's edge, so the mask rejects it.
        h.Pointer.Move(screen: new Vector2(540, 380));
        h.Frame();
        Assert.True(Engine.UI.IsPointerOverUI());
        h.Pointer.Move(screen: new Vector2(540, 520));
        h.Frame();
        Assert.False(Engine.UI.IsPointerOverUI());

        // A finger on the screen drives the pointer, wherever the mouse was left.
        h.Touch(3).Begin(screen: new Vector2(100, 1850));
        // The mouse was left at y 520, over nothing, so a positive answer can only come from the
        // finger on the bar.
        h.Frame();
        Assert.True(Engine.UI.IsPointerOverUI());
        Assert.True(EventSystem.current.IsPointerOverGameObject(3));
        // No touch with id 5 exists, so the answer is false even though another finger is over the
        // bar.
        Assert.False(EventSystem.current.IsPointerOverGameObject(5));
        h.Touch(3).End();
        h.Frame();
    }
}
