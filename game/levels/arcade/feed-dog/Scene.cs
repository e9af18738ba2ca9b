namespace Game.Levels.Arcade.FeedDogLevel;

/// <summary>
/// The feed-the-dogs level (level 135): four hungry corgis ride a conveyor past the player, each
/// asking in a speech bubble for what it wants (a bone; a fish and a carrot; meat; kibble and a
/// bone), with a bowl in front for each wish; a row of little tables rolls by below them. The foods
/// lie on a tray at the bottom; each dropped into a bowl that wants it rides along with its dog.
/// World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_135";
    private const string Art = "levels/arcade/feed-dog/art/";

    // The conveyor: slower than the controller's own 5 units a second, so that a bowl can be aimed
    // at with the mouse; the four dogs 3.2 apart make a loop of 12.8, longer than the belt's run
    // (12.6), so a dog that leaves on the left comes back in off the right edge.
    private const float Speed = 1.2f;
    private const float Spacing = 3.2f;
    private const float DogY = 1.3f;
    private const float TableY = -1.6f;
    private const int TableCount = 5;
    private const float TableSpacing = 3.2f;

    // Each dog: its wishes, one bowl each (dog-local), and its speech bubble.
    private static readonly string[][] Wishes = { new[] { "Bone" }, new[] { "Fish", "Carrot" }, new[] { "Meat" }, new[] { "Kibble", "Bone" } };
    private static readonly Vector3[] OneBowl = { new(0.1f, -1.3f, RoomScene.PlaceZ) };
    private static readonly Vector3[] TwoBowls = { new(-0.5f, -1.3f, RoomScene.PlaceZ), new(0.6f, -1.3f, RoomScene.PlaceZ) };
    private const float BowlRadius = 0.5f;
    private static readonly Vector3 BubbleLocal = new(1.2f, 1.55f, 0f);
    private const float BodyScale = 0.34f;

    // The full dog's smile grows in right over its own head, so it reads as the dog beaming rather
    // than as a second head. The shared face art draws the happy corgi's head at 0.6 of the body
    // art's size, 40 px below the face picture's middle; in the happy body art that head sits 104 px
    // right of and 46 px above the picture's middle.
    private const float FaceScale = BodyScale / 0.6f;
    private static readonly Vector3 FaceLocal = new(1.04f * BodyScale, 0.46f * BodyScale + 0.4f * FaceScale, 0f);

    // The foods on the tray, and how near a bowl's middle a food must be let go.
    private static readonly (string Id, float X)[] Foods = { ("Bone", -3.9f), ("Fish", -2.4f), ("Carrot", -0.9f), ("Meat", 0.6f), ("Kibble", 2.1f), ("Bone", 3.6f) };
    private const float FoodY = -5.6f;
    private static readonly Vector3 TrayAt = new(0f, -5.7f, 0f);
    private const float SnapDistance = 0.9f;

    private const int OrderBackground = -30;
    private const int OrderTray = -10;
    private const int OrderTable = -5;
    private const int OrderDog = 5;
    private const int OrderBowl = 7;
    private const int OrderBubble = 9;
    private const int OrderWaiting = 20;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("tray", "Tray", null, TrayAt, OrderTray);

        var go = new GameObject("FeedDog");
        var level = go.AddComponent<FeedDog>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.speed = Speed;
        level.spacing = Spacing;
        level.spacingTables = TableSpacing;
        level.soundTouch = AudioClipCatalogue.Get("touch");
        level.soundCute = AudioClipCatalogue.Get("chime");
        level.soundRelease = AudioClipCatalogue.Get("right_place");
        level.soundDog = AudioClipCatalogue.Get(FeedDogSounds.Woof);

        var dogs = Wishes.Select((w, i) => BuildDog(i, w, level)).ToArray();
        level.dogSlot = dogs;
        level.dogs = dogs.Select(d => d.gameObject).ToArray();
        level.tables = Enumerable.Range(0, TableCount).Select(i => Picture("table", "Table" + i, null, new Vector3(0f, TableY, 0f), OrderTable).gameObject).ToArray();

        var tray = new GameObject("Foods").transform;
        for (int i = 0; i < Foods.Length; i++)
        {
            var (id, x) = Foods[i];
            var sr = Picture(RoomScene.ArtName(id), id + i, tray, new Vector3(x, FoodY, 0f), OrderWaiting + i);
            var food = sr.gameObject;
            food.tag = MouseInteraction.PickupTag;
            float w = sr.sprite?.BoundsWidth ?? 1f, h = sr.sprite?.BoundsHeight ?? 1f;
            food.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
            var snappable = food.AddComponent<Snappable>();
            snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
            snappable.targetID = id;
            snappable.snapThreshold = SnapDistance;
            food.AddComponent<FoodFD>().feedDog = level;
        }
    }

    private static DogFD BuildDog(int index, string[] wishes, FeedDog level)
    {
        var go = new GameObject("Dog" + (index + 1));
        go.transform.position = new Vector3(0f, DogY, 0f);
        var body = SceneParts.Sprite("Body", go.transform, Assets.LoadSprite(CheerCorgi.IdleArt), Vector3.zero, OrderDog);
        body.transform.localScale = Vector3.one * BodyScale;
        var slots = new GameObject("Slots").transform;
        slots.SetParent(go.transform, false);
        var at = wishes.Length == 1 ? OneBowl : TwoBowls;
        var bowls = wishes.Select((w, i) =>
        {
            var bowl = Picture("bowl", "Slot" + w, slots, at[i], OrderBowl);
            var circle = bowl.gameObject.AddComponent<CircleCollider2D>();
            circle.radius = BowlRadius;
            circle.isTrigger = true;
            bowl.gameObject.AddComponent<TargetObject>().targetID = w;
            return bowl.gameObject;
        }).ToArray();
        var bubble = Picture("bubble_" + (index + 1), "ChatBox", go.transform, BubbleLocal, OrderBubble);
        var dog = go.AddComponent<DogFD>();
        dog.feedDog = level;
        dog.spDog = body;
        dog.spriteDog = new[] { body.sprite, Assets.LoadSprite(CheerCorgi.HappyArt) };
        dog.slotFood = bowls;
        dog.chatBox = bubble.gameObject;
        dog.expression = SceneParts.BuildFace("Expression", go.transform, FaceLocal, FaceScale);
        return dog;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
