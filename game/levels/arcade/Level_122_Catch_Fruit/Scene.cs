using Vorel;

namespace Level_122_Catch_Fruit;

/// <summary>
/// The fruit catching level (level 122): an orchard whose three branches grow blueberries, mangoes
/// and peaches; the corgi below carries a basket for each on a frame and is walked left and right
/// with two buttons. Ten of each kind win. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_122";
    private const string Art = "levels/arcade/Level_122_Catch_Fruit/art/";
    private const string CorgiArt = "shared/corgi/idle.svg";

    // Sorting orders (Default layer): the orchard, the corgi, its frame, the baskets, the bar; fruits
    // fall at 3 (in front of the baskets) and go to 1 when caught (into their basket).
    private const int OrderOrchard = -20;
    private const int OrderCorgi = 0;
    private const int OrderFrame = 1;
    private const int OrderBasket = 2;
    private const int OrderButtons = 5;
    private const int OrderBar = 6;

    // Three branches under the canopy, 2 apart: every basket can reach every branch.
    private static readonly float[] BranchX = { -2f, 0f, 2f };
    private const float BranchY = 4.4f;
    private static readonly Vector3 PoolAt = new(0f, 14f, 0f);

    // The fruits (80 px) and the kinds they count for; each falls on a box a little inside its picture.
    private static readonly (string Kind, string Art)[] Kinds =
    {
        (CountFruit.Blueberry, "fruit_vietquat"),
        (CountFruit.Mango, "fruit_xoai"),
        (CountFruit.Peach, "fruit_dao"),
    };
    private static readonly Vector2 FruitBox = new(0.6f, 0.6f);

    // The corgi and its frame: the rig's origin is between the baskets, whose mouths are 0.45 above
    // it. The idle corgi (640 px art at 0.5) stands under the frame's plank with its head in the
    // middle; the posts of the frame rest on its back. Baskets (130 x 100 px) sit on the plank 1.4
    // apart, blueberries left, mangoes middle, peaches right; a fruit counts when it falls into the
    // mouth of its basket (a box over the mouth, a little narrower than the basket).
    private static readonly Vector3 RigStart = new(0f, -3.45f, 0f);
    private static readonly Vector3 CorgiInRig = new(-0.5f, -1.34f, 0f);
    private const float CorgiScale = 0.5f;
    private static readonly Vector3 FrameInRig = new(0f, -0.85f, 0f);
    private static readonly (string Kind, float X)[] Baskets =
    {
        (CountFruit.Blueberry, -1.4f),
        (CountFruit.Mango, 0f),
        (CountFruit.Peach, 1.4f),
    };
    private const float BasketY = 0.15f;
    private static readonly Vector2 MouthOffset = new(0f, 0.3f);
    private static readonly Vector2 MouthSize = new(1.0f, 0.4f);

    // The rig walks between x -3.4 and 3.4 (its outer baskets reach the screen's edges) at 5 units a
    // second, quick enough to take a fruit under any basket from anywhere before it lands.
    private const float LimitX = 3.4f;
    private const float Speed = 5f;

    // Fruits that miss fall through the ground's top at y -7.1, below the corgi's feet; the ground
    // ends above the banner.
    private static readonly Vector3 GroundAt = new(0f, -7.4f, 0f);
    private static readonly Vector2 GroundSize = new(20f, 0.6f);

    // The move buttons (160 px) in the bottom corners, above the banner.
    private static readonly Vector3 LeftButtonAt = new(-4.1f, -7.1f, 0f);
    private static readonly Vector3 RightButtonAt = new(4.1f, -7.1f, 0f);
    private const float ButtonRadius = 0.8f;

    // The bar under the display: frame 540 x 80 px; its fill (380 px) starts at the track's left end
    // and is 1.08 long at first, 0.036 shorter with each fruit counted.
    private static readonly Vector3 BarAt = new(0f, 5.75f, 0f);
    private static readonly Vector3 FillStart = new(-1.6f, 5.75f, 0f);
    private static readonly Vector3 FillFromStart = new(1.9f, 0f, 0f);
    private const float FullBar = 1.08f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        SceneParts.VorelSound("pop");
        var pool = new GameObject("ObjectPooling");
        pool.transform.position = PoolAt;
        pool.AddComponent<ObjectPooling>();

        AddSprite("Orchard", null, "background", Vector3.zero, OrderOrchard);
        var templates = Kinds.Select(k => BuildFruit(k.Kind, k.Art)).ToList();
        var fruits = new GameObject("Fruits").transform;
        foreach (var x in BranchX)
        {
            var go = new GameObject("SpawnFruit");
            go.transform.position = new Vector3(x, BranchY, 0f);
            var spawn = go.AddComponent<SpawnFruit>();
            spawn.fruitList = templates;
            spawn._parent = fruits;
        }

        var ground = new GameObject("Ground");
        ground.transform.position = GroundAt;
        var groundBox = ground.AddComponent<BoxCollider2D>();
        groundBox.size = GroundSize;
        groundBox.isTrigger = true;
        ground.AddComponent<ObjectTag>().Tag = "Base";

        var rig = BuildRig();
        var left = SceneParts.Marker("LeftLimit", null, new Vector3(-LimitX, RigStart.y, 0f));
        var right = SceneParts.Marker("RightLimit", null, new Vector3(LimitX, RigStart.y, 0f));
        MoveButton("ButtonLeft", LeftButtonAt, false, () => rig.Move(left), rig.Stop);
        MoveButton("ButtonRight", RightButtonAt, true, () => rig.Move(right), rig.Stop);

        AddSprite("Bar", null, "bar_frame", BarAt, OrderBar);
        var slider = new GameObject("Slider");
        slider.transform.position = FillStart;
        slider.transform.localScale = new Vector3(FullBar, 1f, 1f);
        AddSprite("Fill", slider.transform, "bar_fill", FillFromStart, OrderBar + 1);
        new GameObject("CountFruit").AddComponent<CountFruit>()._slider = slider;
    }

    private static GameObject BuildFruit(string kind, string art)
    {
        var go = AddSprite("Fruit_" + kind, null, art, PoolAt, 3).gameObject;
        go.SetActive(false);
        go.transform.localScale = Vector3.zero;
        var body = go.AddComponent<Rigidbody2D>();
        // A fruit hangs on its branch until it is dropped.
        body.gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = FruitBox;
        go.AddComponent<Fruit>().correctTag = kind;
        return go;
    }

    private static MoveCorgiFruit BuildRig()
    {
        var go = new GameObject("Corgi");
        go.transform.position = RigStart;
        var corgi = SceneParts.Sprite("CorgiPicture", go.transform, Assets.LoadSprite(CorgiArt), CorgiInRig, OrderCorgi);
        corgi.transform.localScale = Vector3.one * CorgiScale;
        AddSprite("Frame", go.transform, "frame", FrameInRig, OrderFrame);
        foreach (var (kind, x) in Baskets)
        {
            var basket = AddSprite("Basket_" + kind, go.transform, "basket_" + kind, new Vector3(x, BasketY, 0f), OrderBasket).gameObject;
            var mouth = basket.AddComponent<BoxCollider2D>();
            mouth.isTrigger = true;
            mouth.offset = MouthOffset;
            mouth.size = MouthSize;
            basket.AddComponent<ObjectTag>().Tag = kind;
        }
        go.AddComponent<AnimMove>();
        var move = go.AddComponent<MoveCorgiFruit>();
        move.speed = Speed;
        move._soundMove = AudioClipCatalogue.Get("touch");
        return move;
    }

    private static void MoveButton(string name, Vector3 at, bool mirrored, Action press, Action release)
    {
        var up = AddSprite(name, null, "button_left", at, OrderButtons);
        up.flipX = mirrored;
        var go = up.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<CircleCollider2D>().radius = ButtonRadius;
        var pressed = AddSprite("Pressed", go.transform, "button_left_pressed", Vector3.zero, OrderButtons + 1);
        pressed.flipX = mirrored;
        pressed.gameObject.SetActive(false);
        var button = go.AddComponent<ButtonController>();
        // Held, the corgi walks that way; let go, it stops.
        button.onPressDone = () => { pressed.gameObject.SetActive(true); press(); };
        button.onUpDone = () => { pressed.gameObject.SetActive(false); release(); };
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
