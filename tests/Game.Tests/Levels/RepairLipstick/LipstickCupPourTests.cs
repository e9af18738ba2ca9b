/*
 * Builds a small scene by hand with a cup, a comb and a mould, and checks that only the cup starts
 * the pour when dropped on the mould. Item makes the two draggable tools with their way home, and
 * Part makes the hidden sprites the cup needs. The comb is dropped first, while the cup is ready
 * to pour, so a cup that reacted to another tool's release would be noticed. The cup then follows
 * and its pour is watched to the end.
 */
using EvenLevel;
using RepairLipstick;

namespace Game.Tests.Levels.RepairLipstick;

/// <summary>The melted cup's pour over the mould, in a small scene with one more tool lying about.</summary>
[Collection("Host")]
public class LipstickCupPourTests
{
    private static readonly Vector3 CupHome = new(-2f, 0f, 0f);
    private static readonly Vector3 ToolHome = new(-2f, -3f, 0f);
    private static readonly Vector3 MouldAt = new(2f, 0f, 0f);
    /// <summary>
    /// Apart from both the mould and the cup's home, so a cup found here was moved by the pour, not
    /// merely dropped or sent back.
    /// </summary>
    private static readonly Vector3 PourAt = new(1.2f, 1.5f, 0f);

    private static DragItem Item(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var home = go.AddComponent<AnimAction>();
        // The way home is a move of 0.3 seconds to the starting place, which the test's wait of
        // half a second covers.
        home.animStart = new AnimStart { typeAnim = TypeAnim.Move, target = at, timer = 0.3f };
        var item = go.AddComponent<DragItem>();
        item.SetResetPosition(true, home);
        return item;
    }

    private static SpriteRenderer Part(string name, Transform parent)
    {
        var go = new GameObject(name);
        // Keeps the local position at zero, so the part sits exactly on its parent.
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go.AddComponent<SpriteRenderer>();
    }

    [Fact]
    public void Only_the_cup_let_go_over_the_mould_pours_another_tool_keeps_its_own_release()
    {
        // Filled in by the scene builder below, so both may be used only after the host has
        // started.
        LipstickCup cup = null!;
        DragItem comb = null!;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            SceneParts.EvenLevelSound();
            SceneParts.EvenLevelDrag(new Vector3(-5, -9, 0), new Vector3(5, 9, 0));

            var mould = new GameObject("Mould");
            mould.transform.position = MouldAt;
            // The same layer as in the cup's layerUp mask below.
            mould.layer = LayerMask.NameToLayer("Layer_Up");
            mould.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1.5f);
            mould.AddComponent<LayerItem>().id = 8;

            var cupItem = Item("Cup", CupHome);
            cup = cupItem.gameObject.AddComponent<LipstickCup>();
            // Set by hand so that the cup is ready to pour without the steps before it; it turns
            // false when the pour is done.
            cup.isNextStep2 = true;
            cup.layerUp = LayerMask.GetMask("Layer_Up");
            cup.posFlow = SceneParts.Marker("PosFlow", null, PourAt);
            cup.lip_7 = Part("Lip7", cup.transform);
            cup.flow = Part("Flow", cup.transform);
            cup.flow2 = Part("Flow2", cup.transform);
            cup.flow3 = Part("Flow3", cup.transform);
            cup.renderer = Part("Melt", cup.transform);
            cup.lipstick = Part("Fill", mould.transform);
            cup.table = mould.AddComponent<TableLipstick>();
            cup.phase_next = new GameObject("Next");
            cup.objCheck = new GameObject("Check");
            comb = Item("Comb", ToolHome);
        }, new HostOptions { Setup = Game.GameSetup.Register });
        // One frame lets the new components start before the first drag.
        h.Frame();

        h.DragTo(comb.gameObject, MouldAt);
        h.RunFor(0.5);
        // The comb's release has neither used up the cup's step nor moved the cup; the comb itself
        // goes home and stays free to drag.
        Assert.True(cup.isNextStep2);
        Assert.Equal(CupHome, cup.transform.position);
        Assert.Equal(ToolHome.x, comb.transform.position.x, 2);
        Assert.Equal(ToolHome.y, comb.transform.position.y, 2);
        Assert.False(comb.IsLock);
        Assert.Contains(h.AudioPlays, a => a.Clip == "release");

        h.DragTo(cup.gameObject, MouldAt);
        h.RunFor(0.6);
        Assert.Equal(PourAt.x, cup.transform.position.x, 2);
        Assert.Equal(PourAt.y, cup.transform.position.y, 2);
        // The cup is locked during the pour, so it cannot be dragged away halfway.
        Assert.True(cup.GetComponent<DragItem>()!.IsLock);
        h.RunFor(3);
        Assert.False(cup.isNextStep2);
        // The finished pour also lets the table go on to its next step.
        Assert.True(cup.table!.IsNextStep);
    }
}
