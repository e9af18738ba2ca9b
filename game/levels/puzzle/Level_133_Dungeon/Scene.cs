using Game.Scripts.SupportDev.Marro.Common;

namespace Game.Levels.Level_133_Dungeon.Scripts;

/// <summary>
/// The dungeon door (level 133): a stone arch with a wooden double door, a round lock on its seam, a
/// sleeping guard and a chest behind it, the corgi waiting on the floor. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_133";
    private const string Art = "levels/puzzle/Level_133_Dungeon/art/";

    // Sorting orders (Default layer), back to front: wall, room, guard, doors, lock on the door, the
    // arch in front of the door pockets, the corgi, the glow; then the close-up over a backdrop.
    private const int OrderBackground = -20;
    private const int OrderRoom = -10;
    private const int OrderGuard = -9;
    private const int OrderDoor = -5;
    private const int OrderDoorLock = -4;
    private const int OrderFrame = 0;
    private const int OrderCorgi = 2;
    private const int OrderGlow = 6;
    private const int OrderBackdrop = 20;
    private const int OrderLockBody = 21;

    // The doorway is x -2.5..2.5, y -6.2..3.7 (an arch of radius 2.5 over y 1.2). Each half is 2.5 wide
    // and slides into a pocket of the arch's pillars (x out to +-3.9); the manager's stops (-2.51 and
    // 2.56) leave a 2.5-wide opening.
    private static readonly Vector3 RoomAt = new(0f, -1.25f, 0f);
    private static readonly Vector3 FrameAt = new(0f, -0.7f, 0f);
    private const float DoorHalfX = 1.25f;
    private const float DoorY = -1.25f;
    private static readonly Vector3 GuardAt = new(0f, -5.0f, 0f);

    // The lock sits on the seam where the manager expects it (0, -2.15), riding on the left half.
    private static readonly Vector3 DoorLockAt = new(0f, -2.15f, 0f);
    private const float DoorLockRadius = 0.8f;

    // The close-up (art 880 px) at scale 1 in the middle of the play area; three rings, outermost
    // first, each with its collider's radius and the angle it starts at (home is 0: the gems at the
    // top, under the marker). An inner ring is drawn above the one around it, so a press over it
    // takes the inner ring.
    private static readonly (string Name, float Radius, float StartAngle)[] Rings =
    {
        ("outer", 4.0f, 110f),
        ("mid", 2.96f, 220f),
        ("inner", 1.96f, 65f),
    };

    // The glow leaves the doorway, rises beside the arch, then drops above the corgi.
    private static readonly Vector3 GlowStart = new(0f, -3.2f, 0f);
    private static readonly Vector3 GlowStop1 = new(-2.6f, 2.6f, 0f);
    private static readonly Vector3 GlowStop2 = new(3.9f, -4.9f, 0f);

    private static readonly Vector3 CorgiAt = new(4.15f, -6.85f, 0f);
    private const float CorgiScale = 0.26f;

    // Sparkles: a small burst round the lock for each ring home, a big one when it opens.
    private const int MatchSparkles = 14;
    private const float MatchRadius = 2.2f;
    private const int WinSparkles = 36;
    private const float WinRadius = 4.0f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        BuildSound();
        new GameObject("ScreenShaker").AddComponent<ScreenShaker>();

        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Room", null, "room", RoomAt, OrderRoom);
        var face = AddSprite("Guard", null, "guard_sleep", GuardAt, OrderGuard);

        var door = new GameObject("Door").transform;
        var left = AddSprite("LeftDoor", door, "door_left", new Vector3(-DoorHalfX, DoorY, 0f), OrderDoor).transform;
        var right = AddSprite("RightDoor", door, "door_right", new Vector3(DoorHalfX, DoorY, 0f), OrderDoor).transform;
        AddSprite("Frame", null, "door_frame", FrameAt, OrderFrame);

        var doorLock = AddSprite("DoorLock", left, "lock_small", Vector3.zero, OrderDoorLock);
        doorLock.transform.position = DoorLockAt;
        doorLock.gameObject.AddComponent<CircleCollider2D>().radius = DoorLockRadius;
        doorLock.gameObject.AddComponent<LockStart>();

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var glow = AddSprite("Glow", null, "glow", GlowStart, OrderGlow).transform;
        var backdrop = AddSprite("UnlockBackdrop", null, "backdrop", Vector3.zero, OrderBackdrop);
        var lockObj = BuildCloseUp();

        var go = new GameObject("GamePlayDungeonManager");
        var manager = go.AddComponent<GamePlayDungeonManager>();
        manager.unlockBg = backdrop;
        manager.lockObj = lockObj;
        manager.leftDoor = left;
        manager.rightDoor = right;
        manager.glow = glow;
        manager.lockSprite = doorLock;
        manager.unlockSprite = LoadArt("lock_open");
        manager.glowPos1 = SceneParts.Marker("GlowPos1", go.transform, GlowStop1);
        manager.glowPos2 = SceneParts.Marker("GlowPos2", go.transform, GlowStop2);
        manager.face = face;
        manager.faceSo = LoadArt("guard_angry");
        manager.matchEffect = Sparkles("MatchEffect", MatchSparkles, MatchRadius);
        manager.winEffect = Sparkles("WinEffect", WinSparkles, WinRadius);
        manager.OnFaceShown = corgi.Cheer;
    }

    private static Transform BuildCloseUp()
    {
        var lockObj = new GameObject("LockCloseUp").transform;
        AddSprite("Body", lockObj, "lock_body", Vector3.zero, OrderLockBody);
        for (int i = 0; i < Rings.Length; i++)
        {
            var (name, radius, angle) = Rings[i];
            var ring = AddSprite("Ring_" + name, lockObj, "ring_" + name, Vector3.zero, OrderLockBody + 1 + i);
            ring.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            ring.gameObject.AddComponent<CircleCollider2D>().radius = radius;
            ring.gameObject.AddComponent<LockRotate>();
        }
        return lockObj;
    }

    /// <summary>The dungeon's sound controller with its clips; the wool level holds one too.</summary>
    internal static SoundGameController BuildSound()
    {
        var go = new GameObject("SoundGameController");
        var sound = go.AddComponent<SoundGameController>();
        sound.audioSource = go.AddComponent<AudioSource>();
        sound.audioRotate = AudioClipCatalogue.Get("scrub_loop");
        sound.audioClick = AudioClipCatalogue.Get("touch");
        sound.audioDrop = AudioClipCatalogue.Get("unlock");
        sound.audioAngry = AudioClipCatalogue.Get("wrong_move");
        return sound;
    }

    private static ParticleSystem Sparkles(string name, int count, float radius)
    {
        var fx = new GameObject(name);
        return SceneParts.SparkleBurst(fx, LoadArt("sparkle"), count, radius);
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);
}
