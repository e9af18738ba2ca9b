namespace Game.Tests.Kits.Marro;

using Game.Scripts.SupportDev.Marro.Common;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Services;

/// <summary>A heads-onto-bodies scene of kit B, played with the mouse from the first drag to the win.</summary>
[Collection("Host")]
public class MarroPlayThroughTests
{
    [Fact]
    public void HeadsDraggedOntoTheirBodiesWinTheScene()
    {
        DraggableObject red = null!, blue = null!;
        MarroScene.WinProbe probe = null!;
        var h = MarroScene.Start(() =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            // Kit B items never start the clock: the scene's first-touch piece does.
            new GameObject("FirstTouch").AddComponent<CheckTouchEvent>();
            probe = new GameObject("Level").AddComponent<MarroScene.WinProbe>();
            BodyZone.Body("RedBody", "Red", new Vector3(-2.5f, -4, 0));
            BodyZone.Body("BlueBody", "Blue", new Vector3(2.5f, -4, 0));
            red = MarroScene.Item("Red", new Vector3(-2.5f, 4, 0));
            blue = MarroScene.Item("Blue", new Vector3(2.5f, 4, 0));
        });

        // The wrong body refuses the head, which goes back up.
        h.DragTo(red.gameObject, new Vector3(2.4f, -3.8f, 0));
        Assert.True(LevelTimer.instance!.IsRunning);
        h.RunFor(0.4);
        Assert.Equal(new Vector3(-2.5f, 4, 0), red.transform.position);

        h.DragTo(red.gameObject, new Vector3(-2.2f, -3.7f, 0));
        h.DragTo(blue.gameObject, new Vector3(2.9f, -4.4f, 0));
        h.RunFor(0.5);

        Assert.Equal(new Vector3(-2.5f, -4, 0), red.transform.position);
        Assert.Equal(new Vector3(2.5f, -4, 0), blue.transform.position);
        Assert.Equal(1, probe.wins);
        Assert.False(LevelTimer.instance!.IsRunning);
        h.RunFor(2);
        Assert.Single(AnalyticsRecorder.Named(ConstEventName.win_level));

        // Settled heads stay put.
        h.DragTo(red.gameObject, new Vector3(0, 3, 0));
        Assert.Equal(new Vector3(-2.5f, -4, 0), red.transform.position);
    }

    /// <summary>A body taking only its own head; the scene is won when every body has one.</summary>
    public class BodyZone : DropZone
    {
        public string head = "";
        public bool filled;

        public static BodyZone Body(string name, string head, Vector3 at)
        {
            var zone = MarroScene.Zone<BodyZone>(name, at);
            zone.head = head;
            return zone;
        }

        public override bool CanDrop(DraggableObject item) => !filled && item.name == head;

        public override void OnDrop(DraggableObject item)
        {
            filled = true;
            item.StopDrag();
            foreach (var zone in FindObjectsOfType<BodyZone>())
                if (!zone.filled) return;
            LevelTimer.instance?.StopTime();
            this.PostEvent(EventID.LevelWin);
        }
    }
}
