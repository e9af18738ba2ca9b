using EvenLevel;
using FaceWashing;
using Scene = FaceWashing.Scene;

namespace Game.Tests.Levels.FaceWashing;

[Collection("Host")]
public class FaceWashingLevelTests
{
    private static Vector3 Face => Scene.FacePosition;

    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly FaceWashingController c;
        private Vector3 pointer;

        public Play()
        {
            run = LevelPlay.Start(16);
            h = run.H;
            c = h.FindOne<FaceWashingController>()!;
        }

        public int wins => run.Wins.Count;

        public Transform T(string path) => h.Find(path)!.transform;

        public void Pick(string tool)
        {
            pointer = T(tool).position;
            h.Pointer.Down(world: pointer);
            h.Frame();
            h.RunFor(0.3);
        }

        public void MoveTo(Vector3 world, int frames = 6)
        {
            pointer = world;
            h.Pointer.MoveTo(world: world, frames: frames);
        }

        /// <summary>Carries the held tool so that the given tip of it lands on the target.</summary>
        public void TipTo(Transform tip, Vector3 target, int frames = 6) =>
            MoveTo(pointer + Flat(target - tip.position), frames);

        /// <summary>Rubs the held tool's tip back and forth over a point for the given time.</summary>
        public void Rub(Transform tip, Vector3 at, double seconds, float width = 0.3f)
        {
            TipTo(tip, at);
            var start = pointer;
            int legs = (int)(seconds / (4 * h.FrameSeconds));
            for (int i = 0; i < legs; i++)
                MoveTo(start + new Vector3(i % 2 == 0 ? width : -width, (i % 3 - 1) * 0.15f, 0f), 4);
            MoveTo(start, 4);
        }

        public void Release()
        {
            h.Pointer.Up();
            h.Frame();
        }

        public int Plays(string clip) => h.AudioPlays.Count(p => p.Clip == clip);

        private static Vector3 Flat(Vector3 v) => new(v.x, v.y, 0f);
    }

    /// <summary>From the foam to the mask put on the face, checked as it is played.</summary>
    private static void WashTheFaceAndPutTheMaskOn(Play play)
    {
        var (h, c) = (play.h, play.c);
        var eye = c.animEye!;
        var foam = h.FindOne<SoapSpawn>()!;
        var bubbles = Scene.BubblePoints.Select(p => Face + p).ToArray();
        Assert.False(c.cardManager!.gameObject.activeSelf);

        // Foam: the pump's puff rubbed over every bubble point; the eyes shut at the first touch.
        Assert.False(LevelTimer.instance!.IsRunning);
        play.Pick("PumpBottle");
        Assert.True(LevelTimer.instance.IsRunning);
        var puff = play.T("PumpBottle/PumpBottlePicture/PuffTip");
        foreach (var b in bubbles) play.Rub(puff, b, 0.5);
        Assert.True(foam.isSoapDone);
        Assert.False(eye.IsEyeOpen);
        Assert.False(foam.spriteDirt!.gameObject.activeSelf);
        // The foam sound on bubbles 1, 4 and 8 of the nine.
        Assert.Equal(3, play.Plays("pop"));
        play.Release();
        Assert.True(h.Find("PumpBottle")!.GetComponent<DragItem>()!.IsLock);
        Assert.False(h.FindOne<ShowerAction>()!.IsLock);

        // Rinse: the shower over every bubble washes the foam off and wets the face.
        play.Pick("Shower");
        var spray = play.T("Shower/ShowerTip");
        foreach (var b in bubbles) play.Rub(spray, b, 0.5);
        Assert.True(c.soapFlowing!.IsFlowingDone);
        Assert.Equal(1f, c.spriteWater!.color.a, 3);
        play.Release();
        Assert.True(eye.IsEyeOpen);
        Assert.True(h.Find("Shower")!.GetComponent<DragItem>()!.IsLock);

        // Towel: rows across the face wipe the water away; the eyes shut while it is on them.
        var clean = h.FindOne<FaceClean>()!;
        Assert.True(clean.gameObject.activeSelf);
        h.RunFor(0.1);
        play.Pick("Towel");
        var towel = play.T("Towel/TowelTip");
        play.TipTo(towel, Face + new Vector3(-2.6f, 3.6f, 0f), 10);
        Assert.False(eye.IsEyeOpen);
        // Down the face and, where a patch was missed, up again, as a player keeps wiping.
        for (int pass = 0; pass < 2 && !clean.isCleanDone; pass++)
        {
            int row = 0;
            for (float y = 3.6f; y >= -3.8f && !clean.isCleanDone; y -= 0.5f, row++)
            {
                float at = pass == 0 ? y : -0.2f - y;
                play.TipTo(towel, Face + new Vector3(row % 2 == 0 ? -2.6f : 2.6f, at, 0f), 4);
                play.TipTo(towel, Face + new Vector3(row % 2 == 0 ? 2.6f : -2.6f, at, 0f), 16);
            }
        }
        Assert.True(clean.isCleanDone);
        Assert.All(h.FindAll<AcnePoint>(), a => Assert.False(a.isLock));
        play.MoveTo(Scene.TowelHome + new Vector3(0f, -1f, 0f), 10);
        Assert.True(clean.isCleanDone, "progress " + c.cardManager.Progress!.progress);
        play.Release();
        Assert.True(h.Find("Towel")!.GetComponent<DragItem>()!.IsLock);

        // Pimples: the loop end takes every mark off, the tool turns round, the other end pops them.
        var pimples = Scene.PimplePoints.Select(p => Face + p).ToArray();
        play.Pick("Stick");
        var first = play.T("Stick/FirstEnd");
        var second = play.T("Stick/SecondEnd");
        foreach (var p in pimples) play.TipTo(first, p, 10);
        play.MoveTo(new Vector3(3.8f, -3.2f, 0f), 10);
        h.RunFor(1.2);
        Assert.Equal(205f, play.T("Stick").localEulerAngles.z, 1);
        foreach (var p in pimples)
        {
            play.TipTo(second, p, 10);
            h.RunFor(0.2);
        }
        h.RunFor(1.2);
        Assert.All(h.FindAll<AcnePoint>(), a => Assert.True(a.isDone));
        Assert.True(h.Find("CreamSpots")!.activeSelf);
        play.Release();

        // Creams: a dab on every red spot; the group fades and the mask step opens 0.9 s later.
        play.Pick("CreamTube");
        var nozzle = play.T("CreamTube/TubeTip");
        foreach (var p in pimples)
        {
            play.TipTo(nozzle, p, 10);
            h.RunFor(0.6);
        }
        Assert.All(h.FindAll<AcneAfter>(), s => Assert.True(s.isCreamDone));
        Assert.False(c.isMask);
        h.RunFor(1.0);
        Assert.True(c.isMask);
        Assert.True(c.boxMask!.activeSelf);
        play.MoveTo(new Vector3(0f, -3.5f, 0f), 10);
        play.Release();

        // The mask onto the face: it goes on, the eyes shut and the other tools slide away.
        play.Pick("BoxMask/Mask");
        play.MoveTo(Face, 12);
        play.Release();
        Assert.True(c.objMask!.activeSelf);
        Assert.False(c.boxMask.activeSelf);
        Assert.False(eye.IsEyeOpen);
        Assert.True(c.boxSwipe!.activeSelf);
        h.RunFor(0.7);
        Assert.True(play.T("Towel").position.y < -9.6f);
    }

    [Fact]
    public void PlayedByMouseFromTheFoamToTheWin()
    {
        var play = new Play();
        var (h, c) = (play.h, play.c);
        WashTheFaceAndPutTheMaskOn(play);

        // Locked for its first second, then a short stroke does nothing; a real swipe peels it off.
        var swipe = c.objMask!.GetComponent<SwipeAction>()!;
        SwipeOn(play, Face, new Vector3(2f, 0f, 0f));
        Assert.False(swipe.isSwipe);
        h.RunFor(1.0);
        int placed = play.Plays("right_place");
        h.Frame();
        Assert.False(swipe.isLock);
        Assert.Equal(placed, play.Plays("right_place"));
        SwipeOn(play, Face, new Vector3(0.3f, 0f, 0f));
        Assert.False(swipe.isSwipe);
        SwipeOn(play, Face, new Vector3(-2.5f, 0.3f, 0f));
        Assert.True(swipe.isSwipe);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.Contains(h.Log, l => l.Text.Contains("Mouse Swipe Left"));
        Assert.Equal(0, play.wins);

        h.RunFor(1.1);
        Assert.False(c.objMask.activeSelf);
        Assert.True(c.faceHappy!.activeSelf);
        Assert.Equal(0, play.wins);
        h.RunFor(1.6);
        Assert.Equal(1, play.wins);
        Assert.True(GamePlayController.instance!.isWin);
        play.run.AssertWon();
    }

    [Fact]
    public void TheMaskLeftOnTheFaceIsNoWin()
    {
        var play = new Play();
        WashTheFaceAndPutTheMaskOn(play);
        play.h.RunFor(1.0);
        // A stroke too short to peel it.
        SwipeOn(play, Face, new Vector3(0.3f, 0f, 0f));
        Assert.False(play.c.objMask!.GetComponent<SwipeAction>()!.isSwipe);
        play.run.AssertNotWon();
    }

    [Fact]
    public void ToolsBeforeTheirTurnMakeTheFaceCryAndDoNothing()
    {
        var play = new Play();
        var (h, c) = (play.h, play.c);
        var cry = h.Find("Expression/Cry")!;

        // The shower let go on the dirty face: a cry and the wrong-move sound, no rinse.
        play.Pick("Shower");
        play.MoveTo(Face, 10);
        play.Release();
        Assert.True(cry.activeSelf);
        Assert.Equal(1, play.Plays("wrong_move"));
        Assert.False(c.soapFlowing!.gameObject.activeSelf);
        h.RunFor(2.5);

        // The pimple tool on a pimple before the towel: no mark comes off, and its release cries too.
        play.Pick("Stick");
        play.TipTo(play.T("Stick/FirstEnd"), Face + Scene.PimplePoints[0], 10);
        h.RunFor(0.6);
        Assert.All(h.FindAll<AcnePoint>(), a => Assert.False(a.isDot));
        play.MoveTo(Face, 6);
        play.Release();
        Assert.Equal(2, play.Plays("wrong_move"));

        // The towel rubs without effect: its step has not opened.
        h.RunFor(0.5);
        play.Pick("Towel");
        play.Rub(play.T("Towel/TowelTip"), Face, 0.6);
        play.Release();
        Assert.False(h.FindOne<FaceClean>()!.isCleanDone);
        Assert.False(h.Find("Towel")!.GetComponent<DragItem>()!.IsLock);

        // A tool let go off the face is no wrong move.
        play.Pick("CreamTube");
        play.MoveTo(new Vector3(-4f, -2.5f, 0f), 6);
        play.Release();
        Assert.Equal(2, play.Plays("wrong_move"));
        Assert.False(c.isMask);
    }

    private static void SwipeOn(Play play, Vector3 from, Vector3 by)
    {
        play.h.Pointer.Down(world: from);
        play.h.Frame();
        play.MoveTo(from + by, 6);
        play.Release();
    }
}
