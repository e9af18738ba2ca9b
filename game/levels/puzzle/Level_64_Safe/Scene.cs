/*
 * Builds the whole safe level in code and wires its parts together. Build makes the scenery and
 * both doors first, then the note and the hole, because the dial needs references to both, and the
 * handle needs the hole. In play, control passes along those references: the finished code enables
 * the hole and fades the note, the key dropped on the hole unlocks it, the handle then calls
 * SafeKey.OpenDoor, and that ends in the win event. Parts fixed to the closed door are its
 * children, so they swing and disappear with it.
 */
namespace Level_64_Safe;

/// <summary>
/// The safe box (level 64): a wall safe with a combination dial, four lamps, a key hole and a handle;
/// the code hidden under a note on the wall, the key on the rug, the corgi waiting for its bone.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_64";
    private const string Art = "levels/puzzle/Level_64_Safe/art/";

    /// <summary>
    /// Higher orders draw in front. The open door lies behind the closed one, fittings lie above
    /// the door, and the key in the hole lies above the hole. OrderKey equals KeyS.oldOrder, so a
    /// dropped key returns to the layer it was built on.
    /// </summary>
    private const int OrderBackground = -20;
    private const int OrderCode = -15;
    private const int OrderBody = -10;
    private const int OrderOpenDoor = -5;
    private const int OrderDoor = -4;
    private const int OrderOnDoor = -3;
    private const int OrderKeyInHole = -2;
    private const int OrderNote = 2;
    private const int OrderCorgi = 5;
    private const int OrderKey = 40;

    private static readonly Vector3 BodyAt = new(0f, 0.3f, 0f);

    // The door hangs on a hinge at its left edge; what is on it is placed from the hinge.
    private static readonly Vector3 Hinge = new(-3.2f, 0.3f, 0f);
    /// <summary>
    /// Measured from the hinge: -3.2 + 3.2 and 0.3 + 0.65 put the dial at (0, 0.95) in the world.
    /// </summary>
    private static readonly Vector3 DialOnDoor = new(3.2f, 0.65f, 0f);
    private const float DialRadius = 1.45f;
    /// <summary>
    /// Measured from the middle of the safe, not the hinge; BuildDial converts them. There is one
    /// lamp for each stop in SafeDial.Code, so a longer code needs more entries here.
    /// </summary>
    private static readonly float[] LampX = { -0.75f, -0.25f, 0.25f, 0.75f };
    private const float LampY = 3.0f;
    // The hole stands at depth 1, where a held key is, so a key over it is a flat distance away.
    private static readonly Vector3 HoleOnDoor = new(1.6f, -2.2f, 1f);
    private static readonly Vector2 HoleBox = new(1.3f, 1.7f);
    private static readonly Vector3 HandleOnDoor = new(4.4f, -2.2f, 0f);
    private static readonly Vector2 HandleBox = new(2.4f, 0.9f);

    // The code is painted on the wall above the safe, under the note; the key lies on the rug.
    private static readonly Vector3 CodeAt = new(0f, 5.0f, 0f);
    private static readonly Vector3 NoteAt = new(0.05f, 5.0f, 0f);
    private const float NoteTilt = -4f;
    private static readonly Vector3 KeyAt = new(-3.0f, -6.2f, 0f);
    private const float KeyTilt = -25f;
    private const float KeySnap = 0.6f;
    /// <summary>
    /// Shared by the hole's TargetObject and the key's Snappable, so the two ids cannot drift
    /// apart.
    /// </summary>
    private const string HoleId = "KeyHole";

    private static readonly Vector3 CorgiAt = new(3.7f, -6.4f, 0f);
    private const float CorgiScale = 0.28f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        var sound = SceneParts.BaseKitSound();
        // The key turning home gives the unlock click.
        sound.soundRightPlace = AudioClipCatalogue.Get("unlock");
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("SafeBody", null, "safe_body", BodyAt, OrderBody);
        AddSprite("Code", null, "code", CodeAt, OrderCode);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        // The pivot is on the right edge here and on the left edge for the closed door, so the two
        // meet at the hinge and extend to opposite sides of it.
        var open = SceneParts.Sprite("OpenDoor", null, Assets.LoadSprite(Art + "door_open.svg", 1f, 0.5f), Hinge, OrderOpenDoor);
        // Starts edge-on at 90 degrees; SafeKey.OpenDoor turns it to zero, which brings it flat
        // into view.
        open.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var door = SceneParts.Sprite("ClosedDoor", null, Assets.LoadSprite(Art + "door_closed.svg", 0f, 0.5f), Hinge, OrderDoor).transform;

        // SafeKey sits on an object of its own, so hiding either door does not deactivate it. Its
        // leftDoor is the open door and its rightDoor the closed one.
        var safeKey = new GameObject("SafeKey").AddComponent<SafeKey>();
        safeKey.leftDoor = open.gameObject;
        safeKey.rightDoor = door.gameObject;
        var fx = new GameObject("FxBlink");
        fx.transform.position = BodyAt + new Vector3(0f, 0.8f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 2.6f);
        // The burst plays by itself when SafeKey activates the object, which is why the object is
        // switched off here until the doors are open.
        sparkles.main.playOnAwake = true;
        fx.SetActive(false);
        safeKey.fxBlink = fx;
        safeKey.OnOpened = corgi.Cheer;

        var note = BuildNote(sound);
        var hole = BuildHole(door);
        BuildDial(door, hole, note, sound);
        BuildHandle(door, safeKey, hole);
        BuildKey(sound);

        // No class of the level starts the clock: the first press on the dial, the note, the key or the handle does.
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
    }

    private static PassNoteS BuildNote(BaseSound sound)
    {
        var sr = AddSprite("Note", null, "note", NoteAt, OrderNote);
        sr.transform.localEulerAngles = new Vector3(0f, 0f, NoteTilt);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = new Vector2(3.0f, 1.7f);
        var note = go.AddComponent<PassNoteS>();
        note.baseSound = sound;
        // A separate marker keeps the home position while the note is dragged; PassNoteS slides
        // back to it.
        note.posStart = SceneParts.Marker("NoteHome", null, NoteAt);
        return note;
    }

    private static KeyHole BuildHole(Transform door)
    {
        var sr = AddLocal("KeyHole", door, "keyhole", HoleOnDoor, OrderOnDoor);
        // KeyHole.Awake takes child 0 as the key picture to show, so this must be the hole's first
        // child and be attached before KeyHole is added.
        var inHole = AddLocal("KeyInHole", sr.transform, "key_in_hole", Vector3.zero, OrderKeyInHole);
        inHole.gameObject.SetActive(false);
        sr.gameObject.AddComponent<BoxCollider2D>().size = HoleBox;
        sr.gameObject.AddComponent<TargetObject>().targetID = HoleId;
        return sr.gameObject.AddComponent<KeyHole>();
    }

    private static void BuildDial(Transform door, KeyHole hole, PassNoteS note, BaseSound sound)
    {
        var sr = AddLocal("Dial", door, "dial", DialOnDoor, OrderOnDoor);
        sr.gameObject.tag = MouseInteraction.PickupTag;
        sr.gameObject.AddComponent<CircleCollider2D>().radius = DialRadius;
        var dial = sr.gameObject.AddComponent<SafeDial>();
        dial.keyHole = hole;
        dial.passNoteS = note;
        dial.numberOff = new GameObject[LampX.Length];
        dial.numberOn = new GameObject[LampX.Length];
        for (int i = 0; i < LampX.Length; i++)
        {
            // Shifts from the safe's middle to the hinge: the first lamp gets 3.2 - 0.75 = 2.45,
            // which is -0.75 in the world.
            var at = new Vector3(-Hinge.x + LampX[i], LampY, 0f);
            dial.numberOff[i] = AddLocal("LampOff" + i, door, "lamp_off", at, OrderOnDoor).gameObject;
            // The lit lamp shares the unlit one's place, one order higher, and stays hidden until
            // SafeDial.ChangeStatusNumber swaps the pair.
            dial.numberOn[i] = AddLocal("LampOn" + i, door, "lamp_on", at, OrderOnDoor + 1).gameObject;
            dial.numberOn[i].SetActive(false);
        }
        // Every stop clicks; a lamp that lights chimes.
        int lit = 0;
        dial.OnStopped = _ =>
        {
            bool lamp = dial.indexProcess > lit;
            lit = dial.indexProcess;
            sound.PlaySound(lamp ? sound.soundRightMove : sound.soundTouch);
        };
    }

    private static void BuildHandle(Transform door, SafeKey safeKey, KeyHole hole)
    {
        // The pivot is 45/240 = 0.1875 of the width from the left, so the handle turns about that
        // point and not its middle.
        var sr = SceneParts.Sprite("Handle", door, Assets.LoadSprite(Art + "handle.svg", 45f / 240f, 0.5f), HandleOnDoor, OrderOnDoor);
        sr.gameObject.tag = MouseInteraction.PickupTag;
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.size = HandleBox;
        // The box is centred 2.4 / 2 - 0.45 = 0.75 right of the pivot, so it reaches from -0.45 to
        // 1.95 and covers both sides of the turning point.
        box.offset = new Vector2(HandleBox.x / 2f - 0.45f, 0f);
        var handle = sr.gameObject.AddComponent<DoorHandleS>();
        handle.safeKey = safeKey;
        handle.hole = hole;
    }

    private static void BuildKey(BaseSound sound)
    {
        var sr = AddSprite("Key", null, "key", KeyAt, OrderKey);
        sr.transform.localEulerAngles = new Vector3(0f, 0f, KeyTilt);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.7f, 0.8f);
        var snap = go.AddComponent<Snappable>();
        snap.targetID = HoleId;
        // The distance within which a drop counts as on the hole, in world units; the hole's depth
        // of 1 matters here, because a depth gap would add to it.
        snap.snapThreshold = KeySnap;
        var key = go.AddComponent<KeyS>();
        key.baseSound = sound;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    /// <summary>
    /// Unlike AddSprite, this insists on a parent, since the position is an offset from it.
    /// </summary>
    private static SpriteRenderer AddLocal(string name, Transform parent, string art, Vector3 local, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), local, order);
}
