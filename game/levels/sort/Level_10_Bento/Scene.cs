using EvenLevel;

namespace Bento;

/// <summary>
/// Bento boxes (level 10): four lunch boxes of three compartments on a picnic cloth, their twelve
/// foods on a tray below and their four lids fanned out on a place mat. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_10";
    private const string Art = "levels/sort/Level_10_Bento/art/";

    // Box n (1 to 4) takes these foods, in its compartments from the left.
    public static readonly string[][] Foods =
    {
        new[] { "onigiri", "tamagoyaki", "broccoli" },
        new[] { "tempura", "octopus", "tomato" },
        new[] { "maki", "salmon", "edamame" },
        new[] { "gyoza", "karaage", "strawberry" },
    };

    // The boxes (400 x 220) in two rows on the cloth, under the heads-up display; compartments 1.18 apart.
    public static readonly Vector2[] BoxAt = { new(-2.5f, 4.5f), new(2.5f, 4.5f), new(-2.5f, 2.0f), new(2.5f, 2.0f) };
    private const float CompartmentStep = 1.18f;

    // Foods lie on the tray in a seeded shuffle of twelve spots, each at a slight tilt, a little smaller
    // than drawn so they sit inside a compartment. A drop within 0.8 of its compartment snaps.
    private static readonly float[] TrayX = { -3.75f, -1.25f, 1.25f, 3.75f };
    private static readonly float[] TrayY = { -0.35f, -1.8f, -3.25f };
    private static readonly float[] Tilts = { -12f, 8f, -5f, 14f, 0f, -9f, 6f, -14f, 10f, -4f, 12f, -8f };
    private const float FoodScale = 0.9f;
    private const float FoodSnap = 0.8f;

    // The lids (400 x 220) fanned on the mat, 1.2 apart, each band and knot on its left third showing;
    // a lid let go within 1.0 of its box glides onto it.
    private const float LidY = -6.35f;
    private const float LidFirstX = -2.9f;
    private const float LidStep = 1.2f;
    private const float LidSnap = 1.0f;

    // Held items stay over the cloth, tray and mat.
    private static readonly Vector3 DragMin = new(-4.8f, -7.7f, 0f);
    private static readonly Vector3 DragMax = new(4.8f, 5.6f, 0f);

    // Sorting: table (Default -10), boxes 0, the faint food outlines 1, closed lids 2 (set by the
    // controller), placed food 3, box 4's grass dividers 6, loose food 10 to 21; open lids on "Layer1"
    // (above all of that), each later one over the one before; a held item goes to "Layer3".
    private const int OrderBackground = -10;
    private const int OrderBox = 0;
    private const int OrderOutline = 1;
    private const int OrderPlaced = 3;
    private const int OrderDivider = 6;
    private const int OrderLooseFood = 10;
    private const string LidLayer = "Layer1";
    private const float OutlineAlpha = 0.28f;

    // Faces over each box's top right corner; the all-full sparkle over the boxes.
    private static readonly Vector3 FaceOffset = new(1.7f, 0.85f, 0f);
    private const float FaceScale = 0.5f;
    private static readonly Vector3 FxAt = new(0f, 3.25f, 0f);

    // The corgi watches from the end of the mat and cheers when the last box closes.
    private static readonly Vector3 CorgiAt = new(3.9f, -6.45f, 0f);
    private const float CorgiScale = 0.28f;
    private const int OrderCorgi = 30;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(DragMin, DragMax);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var controller = new GameObject("BentoController").AddComponent<BentoController>();
        var fxGo = new GameObject("FxFull");
        fxGo.transform.position = FxAt;
        controller.fx = SceneParts.SparkleBurst(fxGo, Load("sparkle"), 24, 4f);

        var spots = new List<Vector2>();
        foreach (var y in TrayY)
            foreach (var x in TrayX) spots.Add(new Vector2(x, y));
        HelperTool.Shuffle(spots);

        var faces = new Expression[4];
        for (int b = 0; b < 4; b++)
        {
            var box = SceneParts.Sprite("Box" + (b + 1), null, Load("box_" + (b + 1)), Vector3.zero, OrderBox).transform;
            box.position = new Vector3(BoxAt[b].x, BoxAt[b].y, 0f);
            faces[b] = SceneParts.BuildFace("Face" + (b + 1), box, FaceOffset, FaceScale);
            var food = new AutoSnapObject[3];
            for (int k = 0; k < 3; k++)
            {
                int n = b * 3 + k;
                food[k] = BuildFood(Foods[b][k], box, k, spots[n], Tilts[n], OrderLooseFood + n, controller);
            }
            if (b == 3)
                controller.box_line = SceneParts.Sprite("BoxLine", box, Load("box_line"), Vector3.zero, OrderDivider).gameObject;
            var lid = BuildLid(b, box);
            int boxNumber = b + 1;
            var lidDrag = lid.GetComponent<DragItem>()!;
            lidDrag.releaseEvent.AddListener(() => LidReleased(controller, boxNumber, lidDrag));
            controller.lids[b] = lid;
            switch (b)
            {
                case 0: controller.boxs1 = food; break;
                case 1: controller.boxs2 = food; break;
                case 2: controller.boxs3 = food; break;
                default: controller.boxs4 = food; break;
            }
        }
        controller.expression1 = faces[0];
        controller.expression2 = faces[1];
        controller.expression3 = faces[2];
        controller.expression4 = faces[3];
    }

    private static void LidReleased(BentoController controller, int box, DragItem lid)
    {
        switch (box)
        {
            case 1: controller.CheckFullBox1(lid); break;
            case 2: controller.CheckFullBox2(lid); break;
            case 3: controller.CheckFullBox3(lid); break;
            default: controller.CheckFullBox4(lid); break;
        }
    }

    private static AutoSnapObject BuildFood(string art, Transform box, int compartment, Vector2 spot, float tilt, int order,
        BentoController controller)
    {
        var sprite = Load(art);
        var place = SceneParts.LocalMarker("Place_" + art, box, new Vector3((compartment - 1) * CompartmentStep, 0f, 0f));
        var outline = SceneParts.Sprite("Outline", place, sprite, Vector3.zero, OrderOutline);
        outline.transform.localScale = Vector3.one * FoodScale;
        outline.color = new Color(0.55f, 0.45f, 0.35f, OutlineAlpha);

        var go = new GameObject(art) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = new Vector3(spot.x, spot.y, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
        go.transform.localScale = Vector3.one * FoodScale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        if (sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sprite.BoundsWidth, sprite.BoundsHeight);
        var drag = go.AddComponent<DragItem>();
        drag.rotateNormal = new Vector3(0f, 0f, tilt);
        var snap = go.AddComponent<AutoSnapObject>();
        snap.SetTarget(place, place);
        snap.disLimit = FoodSnap;
        // The controller decides each food's snap at its release.
        snap.isUseCallback = true;
        snap.isLayerSnap = true;
        snap.nameLayer = "Default";
        snap.idLayer = OrderPlaced;
        drag.releaseEvent.AddListener(() => controller.SnapLock(drag));
        return snap;
    }

    private static SpriteRenderer BuildLid(int index, Transform box)
    {
        var go = new GameObject("Lid" + (index + 1)) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = new Vector3(LidFirstX + index * LidStep, LidY, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Load("lid_" + (index + 1));
        sr.sortingLayerName = LidLayer;
        sr.sortingOrder = index + 1;
        if (sr.sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        go.AddComponent<DragItem>();
        var snap = go.AddComponent<AutoSnapObject>();
        snap.SetTarget(box, box);
        snap.disLimit = LidSnap;
        return sr;
    }

    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
