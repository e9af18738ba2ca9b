/*
 * Plays the lipstick level through pointer input on a headless host. Start opens the level and
 * begins recording completed steps; the step methods then read object positions, move the pointer
 * directly or through Swipe, CarryTip, Cover and the host's drags and taps, and usually run game
 * time so that animations can end. They assert nothing and build on the state left by earlier
 * steps, so callers run them in order from CapOff to PushUp. Loops that wait for a game flag are
 * capped, so a step that does not take still returns and the caller has to check the outcome.
 */
using EvenLevel;
using RepairLipstick;
using ScratchCardAsset;

namespace Game.Tests.Levels.RepairLipstick;

/// <summary>The lipstick level played by the test pointer, step by step, as a player would.</summary>
internal sealed class LipstickRun
{
    public const int Number = 42;

    public required LevelPlay Play;
    /// <summary>
    /// Payloads of the CompleteStep events in order of arrival; an event sent twice shows up as two
    /// entries.
    /// </summary>
    public readonly List<object?> Steps = new();

    public HeadlessHost H => Play.H;
    /// <summary>
    /// The ! checks nothing at run time: a missing component comes back as null and fails at its
    /// first use, whereas Obj throws at once with the name.
    /// </summary>
    public T One<T>() where T : class => H.FindOne<T>()!;
    public GameObject Obj(string name) => H.Find(name) ?? throw new InvalidOperationException("No " + name);
    public Vector3 At(string name) => Obj(name).transform.position;

    public static LipstickRun Start(Dictionary<string, object>? extra = null)
    {
        var run = new LipstickRun { Play = LevelPlay.Start(Number, extra) };
        // Listening starts once the level is up, so an event sent while it loads is not in Steps.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => run.Steps.Add(p));
        return run;
    }

    /// <summary>A press, a straight move over some frames, a release.</summary>
    public void Swipe(Vector3 from, Vector3 to, int frames = 8)
    {
        H.Pointer.Down(world: from);
        // A frame with the pointer down lets the level handle the press at the start point before
        // the pointer travels.
        H.Frame();
        H.Pointer.MoveTo(world: to, frames: frames);
        H.Pointer.Up();
        H.Frame();
    }

    /// <summary>Picks a tool up at its centre and carries it so that its tip passes through the given points.</summary>
    public void CarryTip(string tool, Vector3 tipOffset, params Vector3[] tipPoints)
    {
        H.Pointer.Down(world: At(tool));
        H.Frame();
        // The pointer holds the tool's centre, so it stops short by the offset: with an offset of
        // (1, 0, 0) and a point at (3, 2, 0) it goes to (2, 2, 0).
        foreach (var p in tipPoints) H.Pointer.MoveTo(world: p - tipOffset, frames: 12);
        H.Frames(3);
        H.Pointer.Up();
        H.Frame();
    }

    /// <summary>Moves a held tool's tip over a rectangle in rows, keeping it pressed.</summary>
    public void Cover(string tool, Vector3 tipOffset, Vector3 centre, Vector2 size, int rows)
    {
        H.Pointer.Down(world: At(tool));
        H.Frame();
        var path = new List<Vector3>();
        // Makes rows + 1 passes, both edges included: a height of 1.4 with 6 rows gives 7 passes
        // about 0.23 apart. rows must be at least 1, because 0 would divide zero by zero and make
        // y NaN.
        for (int r = 0; r <= rows; r++)
        {
            float y = centre.y - size.y / 2 + size.y * r / rows;
            // Even passes run left to right and odd ones back, so the tool snakes without crossing
            // the area between passes.
            bool right = r % 2 == 0;
            path.Add(new Vector3(centre.x + (right ? -1 : 1) * size.x / 2, y, 0) - tipOffset);
            path.Add(new Vector3(centre.x + (right ? 1 : -1) * size.x / 2, y, 0) - tipOffset);
        }
        H.Pointer.Path(path, framesPerSegment: 14);
        H.Pointer.Up();
        H.Frame();
    }

    /// <summary>
    /// Offset from a tool's centre to its working end; the towel is carried with a zero offset
    /// instead.
    /// </summary>
    public static readonly Vector3 Tip = new(1.0f, 0f, 0f);

    public ScratchCardManager Surface => One<LipstickPaint>().scratchCard!;

    // ---- the steps, in order ----

    public void CapOff()
    {
        H.RunFor(0.6);
        var tube = At("Lipstick");
        Swipe(tube + new Vector3(0, -0.3f, 0), tube + new Vector3(0, 1.8f, 0));
        H.RunFor(0.6);
    }

    public void PiecesIntoCup()
    {
        var cup = At("Cup");
        CarryTip("Tweezers", Tip, At("Piece0"), cup);
        H.RunFor(0.6);
        CarryTip("Tweezers", Tip, At("Piece1"), cup);
        H.RunFor(0.8);
    }

    public void Scoop()
    {
        var stub = At("Piece2");
        H.Pointer.Down(world: At("Broach"));
        H.Frame();
        // The tip first reaches a point 0.3 units right of the stub, then moves back onto it and
        // rests there while time runs.
        H.Pointer.MoveTo(world: stub - Tip + new Vector3(0.3f, 0, 0), frames: 15);
        H.Pointer.MoveTo(world: stub - Tip, frames: 6);
        H.RunFor(0.8);
        H.Pointer.Up();
        H.Frame();
        // Rub to drive the scoop until the piece comes out.
        H.Pointer.Down(world: new Vector3(0, -1.5f, 0));
        H.Frame();
        // Ends as soon as the piece is out, or after 30 strokes; after the first, each stroke
        // spans 4 units.
        for (int i = 0; i < 30 && !One<Broach>().IsHaveLipstick; i++)
            H.Pointer.MoveTo(world: new Vector3(i % 2 == 0 ? 2 : -2, -1.5f, 0), frames: 10);
        H.Pointer.Up();
        H.Frame();
    }

    public void BroachToCup()
    {
        var cup = At("Cup");
        H.Pointer.Down(world: At("Broach"));
        H.Frame();
        // Brings the tip in from the upper left of the cup before lowering it onto the centre.
        H.Pointer.MoveTo(world: cup - Tip + new Vector3(-0.6f, 0.4f, 0), frames: 15);
        H.Pointer.MoveTo(world: cup - Tip, frames: 10);
        H.Frames(3);
        H.Pointer.Up();
        H.Frame();
        H.RunFor(1.2);
    }

    public void CupOntoHeater()
    {
        H.DragTo(Obj("Cup"), At("HeaterPlace"));
        H.RunFor(1.2);
    }

    public void WaxIntoCup()
    {
        CarryTip("Spoon", Tip, At("Wax"), At("CupOnHeater"));
        H.RunFor(0.6);
    }

    public void Melt()
    {
        H.TapWorld(At("Heater") + new Vector3(0, -0.25f, 0));
        H.RunFor(4.6);
    }

    public void Pour()
    {
        H.DragTo(Obj("Cup"), At("Mould"));
        H.RunFor(3.2);
    }

    public void MouldIntoFreezer()
    {
        H.DragTo(Obj("Mould"), At("Freezer"));
        H.RunFor(1.0);
    }

    public void PaintCase()
    {
        var paint = One<LipstickPaint>();
        var lid = At("LidClosed");
        Cover("Brush", Tip, lid, new Vector2(2.6f, 1.4f), 6);
        H.RunFor(0.2);
        // Only a case that is still locked gets the second coat: 10 passes about 0.13 apart over a
        // slightly smaller area.
        if (!paint.isLockSwipe) return;
        Cover("Brush", Tip, lid, new Vector2(2.4f, 1.2f), 9);
        H.RunFor(0.2);
    }

    public void OpenLidToTheRight()
    {
        var c = At("Case");
        // Kept exactly level, because an upward part would be remembered and lift the lid once the
        // mirror is whole, leaving SwipeLidUp nothing to do.
        Swipe(c + new Vector3(-1f, 0, 0), c + new Vector3(1.2f, 0, 0));
        H.RunFor(2.2);
    }

    public void SpreadGlue()
    {
        var paint = One<LipstickPaint>();
        var mirror = At("MirrorWhole");
        for (int i = 0; i < 3 && !paint.IsGlue; i++)
        {
            // Each retry is denser, with 7, 9 and then 11 passes over the same area.
            Cover("Glue", Tip, mirror, new Vector2(2.0f, 1.0f), 6 + 2 * i);
            H.RunFor(0.2);
        }
    }

    public void PlaceNewPieces()
    {
        for (int i = 0; i < 6; i++)
        {
            H.DragTo(Obj("MirrorPiece" + i), At("Slot" + i));
            H.RunFor(0.3);
        }
        H.RunFor(1.5);
    }

    public void SwipeLidUp()
    {
        var c = At("Case");
        Swipe(c, c + new Vector3(0.1f, 1.8f, 0));
        H.RunFor(1.2);
    }

    public void WipeCase()
    {
        var towel = One<CleanTowel>();
        // The card object going inactive is the sign that the wiping is finished.
        for (int i = 0; i < 3 && towel.cardManager!.gameObject.activeSelf; i++)
        {
            Cover("Towel", Vector3.zero, At("Case"), new Vector2(2.6f, 1.4f), 6 + 2 * i);
            H.RunFor(0.3);
        }
    }

    public void DropSoap()
    {
        H.DragTo(Obj("SoapBottle"), At("Case"));
        H.RunFor(2.8);
    }

    public void RubFoam()
    {
        var controller = One<RepairLipstickController>();
        var c = At("Case");
        H.Pointer.Down(world: At("Towel"));
        H.Frame();
        H.Pointer.MoveTo(world: c, frames: 12);
        // The second patch fades only after the first, so isSoap2 is the flag to wait for; 80
        // strokes is the limit.
        for (int i = 0; i < 80 && !controller.isSoap2; i++)
            H.Pointer.MoveTo(world: c + new Vector3(i % 2 == 0 ? 0.9f : -0.9f, 0, 0), frames: 6);
        H.Pointer.Up();
        H.Frame();
        H.RunFor(0.8);
    }

    public void TakeFoamSpots()
    {
        CarryTip("Towel", Vector3.zero, At("Spot1"), At("Spot2"));
        H.RunFor(0.5);
    }

    public void OpenFreezer()
    {
        H.TapWorld(At("Freezer"));
        H.RunFor(0.5);
    }

    public void FrozenIntoTube()
    {
        var frozen = One<DragHold>();
        var top = frozen.autoSnapObject!.posCheck!.position;
        H.Pointer.Down(world: frozen.transform.position);
        H.Frame();
        // The pointer ends below the snap point by the item's own offset, so that the item's
        // offset point, not its centre, meets the top.
        H.Pointer.MoveTo(world: top - new Vector3(0, frozen.offset, 0), frames: 25);
        H.Pointer.Up();
        H.Frame();
        H.RunFor(0.4);
    }

    public void PushUp()
    {
        var p = One<DragHold>().transform.position;
        Swipe(p + new Vector3(0, 0.3f, 0), p + new Vector3(0, 2.2f, 0));
    }
}
