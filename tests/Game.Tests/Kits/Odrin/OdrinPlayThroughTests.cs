namespace Game.Tests.Kits.Odrin;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Services;

/// <summary>A cake-plating scene of kit A, played with the mouse from the first drag to the win.</summary>
[Collection("Host")]
public class OdrinPlayThroughTests
{
    [Fact]
    public void EveryDishFilledWinsOnce()
    {
        DragDropItem cakeA = null!, cakeB = null!, cherry = null!;
        CpDish big = null!, small = null!;
        OdrinScene.WinProbe probe = null!;
        var h = OdrinScene.Start(() =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            // The mouse router never starts the clock; the tap router's first press does.
            new GameObject("FirstTouch").AddComponent<CheckTouchEvent>();
            big = OdrinScene.Zone<CpDish>("BigPlate", "cake", new Vector3(-2.5f, 2, 0), size: 2f);
            // The cherry sits on the big cake: the plate needs both.
            var top = OdrinScene.Zone<DropZone>("CherrySpot", "cherry", new Vector3(-2.5f, 2.6f, 0), layer: 25, size: 0.6f, parent: big.transform);
            big.dropZones.Add(top);
            small = OdrinScene.Zone<CpDish>("SmallPlate", "cake", new Vector3(2.5f, 2, 0), size: 2f);
            var target = new GameObject("Target").AddComponent<CpTarget>();
            target.disk.AddRange(new[] { big, small });
            OdrinScene.Manager(target);
            probe = new GameObject("Probe").AddComponent<OdrinScene.WinProbe>();
            cakeA = OdrinScene.Item<DragDropItem>("cake", new Vector3(-3, -5, 0));
            cakeB = OdrinScene.Item<DragDropItem>("cake", new Vector3(0, -5, 0));
            cherry = OdrinScene.Item<DragDropItem>("cherry", new Vector3(3, -5, 0), size: 0.5f);
        });

        h.Frame();
        Assert.False(LevelTimer.instance!.runed);

        // No cherry spot on the small plate: the cherry is simply let go there.
        h.DragTo(cherry.gameObject, new Vector3(2.5f, 2.1f, 0));
        Assert.False(cherry.IsDrop);
        Assert.True(LevelTimer.instance!.IsRunning);

        h.DragTo(cakeA.gameObject, new Vector3(-2.3f, 1.8f, 0));
        h.DragTo(cherry.gameObject, new Vector3(-2.4f, 2.7f, 0));
        h.DragTo(cakeB.gameObject, new Vector3(2.7f, 2.3f, 0));
        Assert.True(cakeA.IsDrop && cakeB.IsDrop && cherry.IsDrop);
        Assert.Same(big, cakeA.zoneDrop);
        Assert.Same(small, cakeB.zoneDrop);
        Assert.Equal(0, big.countOfCake);
        // The clock stops as soon as the win is confirmed.
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.True(GamePlayController.instance!.isWin);

        h.RunFor(0.5);
        Assert.Equal(0, probe.wins);
        h.RunFor(0.1);
        Assert.Equal(1, probe.wins);
        h.RunFor(2);
        Assert.Equal(1, probe.wins);
        Assert.Single(AnalyticsRecorder.Named(ConstEventName.win_level));
        Assert.Equal(new Vector3(-2.5f, 2.6f, -0.25f), cherry.transform.position);
    }
}
