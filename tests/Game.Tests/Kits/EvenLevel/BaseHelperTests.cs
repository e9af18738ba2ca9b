/*
 * Checks small scene helpers that do not rely on each other: depth from sorting layer, layer
 * ordering, face icons, a delivery counter, a turning wheel and objects revealed on completion.
 * Each test builds its own scene, steps one frame so the components start, then calls the helper
 * or posts an event and reads the scene back. The counter and the reveal check talk through
 * EventDispatcher, so their listeners must be in place before the calls that raise or post the
 * event.
 */
namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class BaseHelperTests
{
    /// <summary>
    /// The rows fit z = -(0.1 × n + 0.001 × order), with n being 0 for Default, 3 for Layer2 and 6
    /// for Layer5. Layer2 with order 15 gives -(0.3 + 0.015) = -0.315.
    /// </summary>
    [Theory]
    [InlineData("Layer2", 15, -0.315f)]
    [InlineData("Default", 15, -0.015f)]
    [InlineData("Layer5", 0, -0.6f)]
    public void DepthFollowsTheSpritesLayerAndOrder(string layer, int order, float z)
    {
        LayerPosZ item = null!;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Item");
            // The starting depth of 5 must be replaced, not added to, while x and y have to
            // survive.
            go.transform.position = new Vector3(1, 2, 5);
            var child = new GameObject("Sprite");
            // The renderer sits on a child, so SetLayer has to find it below its own object.
            child.transform.SetParent(go.transform, false);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
            item = go.AddComponent<LayerPosZ>();
        });
        h.Frame();
        item.SetLayer();
        Assert.Equal(z, item.transform.position.z, 4);
        Assert.Equal((1f, 2f), (item.transform.position.x, item.transform.position.y));
    }

    [Fact]
    public void ShuffledLayersAreDistinctAndTheFixedStepGoesUpWithHeight()
    {
        ManagerLayerObject manager = null!;
        LayerObject[] objects = null!;
        var h = KitScene.Start(() =>
        {
            manager = new GameObject("Layers").AddComponent<ManagerLayerObject>();
            objects = new[] { 2f, -1f, 0.5f }.Select((y, i) =>
            {
                var go = new GameObject("Obj" + i);
                go.transform.position = new Vector3(0, y, 0);
                go.AddComponent<SpriteRenderer>();
                return go.AddComponent<LayerObject>();
            }).ToArray();
        });
        h.Frame();
        manager.FindAndSetLayers();
        var orders = objects.Select(o => o.GetComponent<SpriteRenderer>()!.sortingOrder).ToArray();
        Assert.Equal(3, orders.Distinct().Count());
        // Four values are allowed for three objects, so the shuffle may leave any one of them out,
        // but none may repeat.
        Assert.All(orders, o => Assert.InRange(o, 5, 8));
        // Depth follows the order at 0.01 a step: order 7 gives z -0.07.
        Assert.All(objects, o => Assert.Equal(o.GetComponent<SpriteRenderer>()!.sortingOrder * -0.01f, o.transform.position.z, 4));

        manager.SetLayersWithFixedStep();
        // Orders are listed as the objects were created, at heights 2, -1 and 0.5. The lowest gets
        // 8, the middle one 9 and the highest 10.
        Assert.Equal(new[] { 10, 8, 9 }, objects.Select(o => o.GetComponent<SpriteRenderer>()!.sortingOrder));
    }

    [Fact]
    public void FaceShowsGrowsAndShrinksAwayAndTheLaterFaceWins()
    {
        Expression face = null!;
        GameObject smile = null!, cry = null!;
        var h = KitScene.Start(() =>
        {
            face = new GameObject("Face").AddComponent<Expression>();
            smile = new GameObject("Smile");
            cry = new GameObject("Cry");
            face.iconSmile = smile;
            face.iconCry = cry;
        });
        h.Frame();
        Assert.Equal(Vector3.zero, smile.transform.localScale);
        face.ShowExpression(true);
        h.RunFor(0.1);
        // Called 0.1 s after the smile was asked for, so the second face has to take over from one
        // that has only just begun to show.
        face.ShowExpression(false);
        Assert.False(smile.activeSelf);
        Assert.True(cry.activeSelf);
        h.RunFor(0.5);
        // The full size has a z scale of 0, not 1, so a comparison with Vector3.one would fail.
        Assert.Equal(new Vector3(1, 1, 0), cry.transform.localScale);
        // No call asks for the face to go; it must shrink away by itself within this time.
        h.RunFor(1.5);
        Assert.Equal(Vector3.zero, cry.transform.localScale);
    }

    [Fact]
    public void TwelfthDeliveryFinishesTheStepOnce()
    {
        CheckFullTarget target = null!;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Basket");
            go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new CpuImage(2, 2));
            target = go.AddComponent<CheckFullTarget>();
        });
        h.Frame();
        var steps = new List<object?>();
        var moves = new List<object[]>();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(p));
        Observer.AddListener("MoveInScareen", d => moves.Add(d));
        int completed = 0;
        target.OnComplete.AddListener(() => completed++);
        // One call more than the twelve that finish the step. The extra one still raises the count
        // to 13 but must not report again.
        for (int i = 0; i < 13; i++) target.Coutdown();
        Assert.Equal(new object?[] { 2 }, steps);
        // The two messages carry different values: the step event passes 2, while the observer
        // message passes an array whose first element is 3.
        Assert.Equal(3, Assert.Single(moves)[0]);
        Assert.Equal(1, completed);
        Assert.Null(target.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(13, target.count);
    }

    [Fact]
    public void WheelTurnsAtItsSpeed()
    {
        WheelRAN wheel = null!;
        var h = KitScene.Start(() => wheel = new GameObject("Wheel").AddComponent<WheelRAN>());
        h.Frame();
        wheel.SetSpeed(90);
        h.RunFor(1);
        // A speed of 90 for one second turns the wheel to -90 degrees, which reads as 270.
        Assert.Equal(270f, wheel.transform.localEulerAngles.z, 0);
        wheel.SetDirection(false);
        h.RunFor(1);
        // The reversed second brings the wheel back to its start. DeltaAngle is used because a
        // tiny error could read as almost 360 instead of 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0, wheel.transform.localEulerAngles.z), 0);
    }

    [Fact]
    public void ObjectsShowOnceEveryPieceIsPlaced()
    {
        CheckActiveObject check = null!;
        Snappable[] pieces = null!;
        GameObject reward = null!;
        var h = KitScene.Start(() =>
        {
            pieces = Enumerable.Range(0, 2).Select(i => new GameObject("Piece" + i).AddComponent<Snappable>()).ToArray();
            reward = new GameObject("Reward");
            reward.SetActive(false);
            check = new GameObject("Check").AddComponent<CheckActiveObject>();
            check.snappables = pieces;
            check.objects = new[] { reward };
        });
        h.Frame();
        pieces[0].isComplete = true;
        EventDispatcher.Instance.PostEvent(EventID.CheckLevelWin, null);
        Assert.False(reward.activeSelf);
        pieces[1].isComplete = true;
        EventDispatcher.Instance.PostEvent(EventID.CheckLevelWin, null);
        Assert.True(reward.activeSelf);

        reward.SetActive(false);
        // Both pieces are still complete, so being disabled is the only thing that can keep the
        // reward hidden when the event comes again.
        check.enabled = false;
        EventDispatcher.Instance.PostEvent(EventID.CheckLevelWin, null);
        Assert.False(reward.activeSelf);
    }
}
