/*
 * Builds the whole level in code and wires it to BookHouseController. Build makes the book and
 * rooms, records their alphas and hides them, then sets up the gift box and the chandelier spots.
 * It then walks the Pieces table: BuildPiece makes each faint place and its hidden loose piece and
 * picks the release handler by Kind, while Build attaches the effect counters and collects the
 * ordered groups. Table order matters, since it becomes the placing order within a group. The
 * effects and the drag handling come last.
 */
using BookHouse;
using DeskSort;
using EvenLevel;

namespace Game.Levels.Craft.BookHouseLevel;

/// <summary>
/// The pop-up book house (level 91): a book opens on the desk onto a four-room house (bedroom and
/// study above, living room and hall below). Each tap on the gift box pops out one of its 36 pieces;
/// the player puts each where its faint picture shows. The window goes frame, glass, curtain; the
/// rugs, the desk and chair, the shelves and the bed (frame, mattress, blanket) go in their order;
/// what stands on a piece of furniture waits for it. The living room's six pieces bring a corgi to
/// the sofa, the bedroom's five a sleeping one to the bed, the tea things steam. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_91";
    private const string Art = "levels/craft/book-house/art/";

    /// <summary>
    /// Centre of the book and origin of its pages. The tables below use world positions, so
    /// whatever hangs on the pages has BookAt subtracted: room_bed at (-2.55, 3.95) becomes (-2.55,
    /// 1.65).
    /// </summary>
    private static readonly Vector3 BookAt = new(0f, 2.3f, 0f);
    private static readonly (string Art, Vector3 At)[] Rooms =
    {
        ("room_bed", new(-2.55f, 3.95f, 0f)), ("room_study", new(2.55f, 3.95f, 0f)),
        ("room_living", new(-2.55f, 0.65f, 0f)), ("room_hall", new(2.55f, 0.65f, 0f)),
    };
    private static readonly Vector3 BoxAt = new(0f, -5.7f, 0f);
    private static readonly Vector3 LidAt = new(0f, -4.85f, 0f);
    private static readonly Vector3 LandingAt = new(0f, -3.2f, 0f);
    /// <summary>
    /// The same points as the two chandelier entries in Pieces. SnapChandelier measures against
    /// these spots, so moving a chandelier means changing both tables.
    /// </summary>
    public static readonly Vector2[] ChandelierSpots = { new(-3.0f, 5.0f), new(2.3f, 5.05f) };

    /// <summary>
    /// Decides the rule a piece is placed by: BuildPiece maps it to a controller handler, and Build
    /// gathers six of the kinds into ordered groups. Go by the handler rather than the word: the
    /// bench is Carpet1, and shoes and bag, as Carpet1Item, wait for it.
    /// </summary>
    public enum Kind
    {
        Window, Carpet, Carpet2, StudyTable, StudyItem, Shelf, ShelfItem, Bed, BedItem,
        Carpet1, Carpet1Item, Hanger, HangerItem, Plain, Chandelier,
    }

    /// <summary>The 36 pieces: kind, place, placed sorting order, and the counters they feed.</summary>
    public static readonly (string Name, Kind Kind, Vector2 At, int Order, string Counts)[] Pieces =
    {
        ("bed_frame", Kind.Bed, new(-3.3f, 3.35f), 10, "corgi2"),
        ("mattress", Kind.Bed, new(-3.2f, 3.53f), 11, "corgi2"),
        ("blanket", Kind.Bed, new(-2.95f, 3.65f), 12, "corgi2"),
        ("pillow", Kind.BedItem, new(-3.95f, 3.85f), 13, "corgi2"),
        ("teddy", Kind.BedItem, new(-2.4f, 4.05f), 14, "corgi2"),
        ("window_frame", Kind.Window, new(-1.2f, 4.4f), 8, "window"),
        ("window_glass", Kind.Window, new(-1.2f, 4.4f), 7, "window"),
        ("curtain", Kind.Window, new(-1.2f, 4.45f), 9, "window"),
        ("chandelier_a", Kind.Chandelier, new(-3.0f, 5.0f), 16, ""),
        ("chandelier_b", Kind.Chandelier, new(2.3f, 5.05f), 16, ""),
        ("desk", Kind.StudyTable, new(1.6f, 3.45f), 10, ""),
        ("chair", Kind.StudyTable, new(2.8f, 3.4f), 11, ""),
        ("lamp", Kind.StudyItem, new(1.0f, 4.2f), 13, ""),
        ("books", Kind.StudyItem, new(1.6f, 4.07f), 13, ""),
        ("globe", Kind.StudyItem, new(2.15f, 4.2f), 13, ""),
        ("shelf_low", Kind.Shelf, new(4.1f, 3.9f), 10, ""),
        ("shelf_high", Kind.Shelf, new(4.1f, 4.8f), 10, ""),
        ("vase", Kind.ShelfItem, new(3.75f, 4.28f), 13, ""),
        ("small_plant", Kind.ShelfItem, new(4.4f, 4.31f), 13, ""),
        ("photo", Kind.ShelfItem, new(4.1f, 5.13f), 13, ""),
        ("rug_big", Kind.Carpet, new(-2.6f, -0.6f), 5, ""),
        ("rug_small", Kind.Carpet, new(-2.6f, -0.55f), 6, ""),
        ("sofa", Kind.Plain, new(-3.3f, 0.25f), 10, "corgi1"),
        ("tv", Kind.Plain, new(-0.9f, 0.2f), 10, "corgi1"),
        ("big_plant", Kind.Plain, new(-4.6f, 0.3f), 10, "corgi1"),
        ("side_table", Kind.Plain, new(-2.0f, 0.05f), 11, "corgi1 decor"),
        ("teapot", Kind.Plain, new(-2.05f, 0.58f), 13, "corgi1 decor"),
        ("cup", Kind.Plain, new(-1.7f, 0.5f), 13, "corgi1 decor"),
        ("runner", Kind.Carpet2, new(2.3f, -0.6f), 5, ""),
        ("doormat", Kind.Carpet2, new(4.3f, -0.62f), 6, ""),
        ("bench", Kind.Carpet1, new(1.0f, 0.0f), 10, ""),
        ("shoes", Kind.Carpet1Item, new(0.75f, 0.4f), 13, ""),
        ("bag", Kind.Carpet1Item, new(1.35f, 0.47f), 13, ""),
        ("coat_stand", Kind.Hanger, new(2.6f, 0.6f), 10, ""),
        ("hat", Kind.HangerItem, new(2.6f, 1.55f), 13, ""),
        ("scarf", Kind.HangerItem, new(2.85f, 1.0f), 13, ""),
    };

    /// <summary>
    /// Just above the teapot and the cup, which are at y 0.58 and 0.5.
    /// </summary>
    private static readonly Vector3 SmokeAt = new(-1.75f, 0.85f, 0f);
    private static readonly Vector3 SofaCorgiAt = new(-3.3f, 0.7f, 0f);
    private static readonly Vector3 BedCorgiAt = new(-3.05f, 4.05f, 0f);

    // Sorting (Default): desk -40, pages -30, rooms -29, the faint places -25, the cover -20, placed
    // pieces 5..16 by kind, the corgis 15, loose pieces 50 and up.
    private const int OrderBack = -40;
    private const int OrderPages = -30;
    private const int OrderRoom = -29;
    private const int OrderPlace = -25;
    private const int OrderCover = -20;
    /// <summary>
    /// Above the sofa at 10 and the bed things at 10 to 14, but below the chandeliers at 16.
    /// </summary>
    private const int OrderCorgi = 15;
    /// <summary>
    /// Each loose piece gets its own order, 50 for the first in the table up to 85 for the last, so
    /// overlapping pieces have a fixed order and lie above the box (20) and its lid (21).
    /// </summary>
    private const int OrderLoose = 50;
    private static readonly Color Faint = new(0.55f, 0.45f, 0.4f, 0.3f);

    public sealed class Built
    {
        public BookHouseController Controller = null!;
        public readonly Dictionary<string, DragItem> Items = new();
    }

    /// <summary>
    /// Registers the preview and hint pictures under the same name as the scene, so both have to
    /// use SceneName.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Load("background"), Vector3.zero, OrderBack);
        SceneParts.EvenLevelSound();

        var controller = new GameObject("BookHouseController").AddComponent<BookHouseController>();
        var book = controller.gameObject.AddComponent<AnimOpenBook>();
        controller.AnimOpenBook = book;
        book.bookDoor1 = SceneParts.Sprite("Cover", null, Load("cover"), BookAt, OrderCover).transform;
        var pages = SceneParts.Sprite("Pages", null, Load("pages"), BookAt, OrderPages).transform;
        book.bookDoor2 = pages;
        // The rooms are children of the pages, so they stay hidden and then unfold with them. The
        // array order is also the index order of the alphas GetValue stores.
        controller.spriteRenderers = Rooms
            .Select(r => SceneParts.Sprite(r.Art, pages, Load(r.Art), r.At - BookAt, OrderRoom)).ToArray();
        // The rooms are drawn at full strength; they show only once the pages have unfolded.
        controller.GetValue();
        // Has to follow GetValue, which reads the alphas this call sets to zero.
        controller.SetFade();

        var boxSr = SceneParts.Sprite("GiftBox", null, Load("box"), BoxAt, 20);
        controller.box = boxSr.gameObject;
        // A child of the box, so it slides away with it; its local position is LidAt minus BoxAt,
        // (0, 0.85). BoxClick makes this lid bounce.
        var lid = SceneParts.Sprite("GiftLid", boxSr.transform, Load("box_lid"), LidAt - BoxAt, 21);
        controller.boxSpawn = lid.gameObject;
        boxSr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.6f, 2.4f);
        boxSr.gameObject.AddComponent<PointClick>().action = controller.BoxClick;
        controller.target = SceneParts.Marker("Landing", null, LandingAt).gameObject;
        controller.audio = AudioClipCatalogue.Get("pop");

        // Spot 0 goes with the flag isChandelier and spot 1 with isChandelier2. These pictures
        // hang on the pages, while SnapChandelier compares world positions and hides the spot it
        // fills.
        controller.chandeliers = ChandelierSpots
            .Select((s, i) => Faded(SceneParts.Sprite("ChandelierSpot" + i, pages, Load(i == 0 ? "chandelier_a" : "chandelier_b"),
                new Vector3(s.x, s.y, 0f) - BookAt, OrderPlace)).gameObject).ToArray();

        var b = new Built { Controller = controller };
        // Collects the pieces of the ordered kinds in table order. For the window that is frame,
        // glass, curtain, although the glass is drawn behind the frame (7 against 8): placing
        // order and sorting order are independent.
        var groups = new Dictionary<Kind, List<Transform>>();
        int loose = 0;
        foreach (var (name, kind, at, order, counts) in Pieces)
        {
            var item = BuildPiece(b, pages, name, kind, at, order, OrderLoose + loose++);
            if (kind is Kind.Window or Kind.Carpet or Kind.Carpet2 or Kind.StudyTable or Kind.Shelf or Kind.Bed)
            {
                if (!groups.TryGetValue(kind, out var list)) groups[kind] = list = new List<Transform>();
                list.Add(item.transform);
            }
            var snap = item.GetComponent<AutoSnapObject>()!;
            // An empty text yields no counters, and one piece may feed several: the teapot's
            // "corgi1 decor" attaches both pairs of listeners.
            foreach (var counter in counts.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                switch (counter)
                {
                    case "window":
                        snap.snapEvent.AddListener(controller.CheckWindowSnap);
                        snap.snapEvent.AddListener(controller.CheckWindowFull);
                        break;
                    case "corgi1":
                        // The counting listener is added before the test, because the test needs
                        // the current piece included. Six pieces feed this counter and the test
                        // asks for more than 5; run the other way round, it would see 5 at the
                        // last piece and the corgi would never appear.
                        snap.snapEvent.AddListener(controller.CheckCorgiSnap1);
                        snap.snapEvent.AddListener(controller.CheckCorgiFull1);
                        break;
                    case "corgi2":
                        // Five pieces feed this one, the three of the bed plus pillow and teddy,
                        // which fits the controller's test for more than 4.
                        snap.snapEvent.AddListener(controller.CheckCorgiSnap2);
                        snap.snapEvent.AddListener(controller.CheckCorgiFull2);
                        break;
                    case "decor":
                        // Side table, teapot and cup feed this one, and the third of them starts
                        // the steam.
                        snap.snapEvent.AddListener(controller.CheckDecorSnap);
                        snap.snapEvent.AddListener(controller.CheckDecorFull);
                        break;
                }
            }
        }
        // Each of the six lookups needs at least one piece of its kind in the table; a kind
        // without any throws here while the scene is being built.
        controller.checkSnapWindow = Group("WindowOrder", groups[Kind.Window]);
        controller.checkSnapCarpet = Group("CarpetOrder", groups[Kind.Carpet]);
        controller.checkSnapCarpet2 = Group("HallCarpetOrder", groups[Kind.Carpet2]);
        controller.checkSnapStudyTable = Group("StudyOrder", groups[Kind.StudyTable]);
        controller.checkSnapShelf = Group("ShelfOrder", groups[Kind.Shelf]);
        controller.checkSnapBed = Group("BedOrder", groups[Kind.Bed]);

        var smoke = new GameObject("Steam");
        smoke.transform.position = SmokeAt;
        controller.fxSmoke = SceneParts.Puffs(smoke, Load("puff"), 1.4f, 0.6f, 0.25f, 3f, 0.05f);
        // The pose stretches only the width: 1.06 at p = 0.25, 0.94 at p = 0.75, and 1 at both p =
        // 0 and p = 1, so the loop closes without a jump.
        controller.animSpine = Spine("CurtainFlutter", Load("curtain_flutter"), new Vector3(-1.2f, 4.45f, 0f), 1f, 20,
            (t, p) => t.localScale = new Vector3(1f + 0.06f * MathF.Sin(p * MathF.PI * 2f), 1f, 1f), 1.6f);
        // The absolute sine gives two hops for p from 0 to 1, each 0.15 high, at p = 0.25 and p =
        // 0.75. The position is rebuilt from SofaCorgiAt each time, so the hops do not add up.
        controller.animSpineCorgi1 = Spine("SofaCorgi", Assets.LoadSprite(CheerCorgi.HappyArt), SofaCorgiAt, 0.16f, OrderCorgi,
            (t, p) => t.localPosition = SofaCorgiAt + new Vector3(0f, 0.15f * MathF.Abs(MathF.Sin(p * MathF.PI * 2f)), 0f), 1.2f);
        // The pose overwrites the scale set in Spine, so it has to repeat the 0.14; without it the
        // corgi would appear at about full size. The breathing adds or takes 4 percent.
        controller.animSpineCorgi2 = Spine("BedCorgi", Assets.LoadSprite("shared/corgi/sleeping.svg"), BedCorgiAt, 0.14f, OrderCorgi,
            (t, p) => t.localScale = Vector3.one * 0.14f * (1f + 0.04f * MathF.Sin(p * MathF.PI * 2f)), 2f);

        // Created after every piece, so each piece's own snap sees its release first.
        SceneParts.EvenLevelDrag(new Vector3(-5.1f, -8.1f, 0f), new Vector3(5.1f, 6.0f, 0f));
    }

    /// <summary>
    /// Makes two pictures from one sprite: the faint place on the pages and the loose piece, which
    /// waits inactive at the box until BoxClick draws it. The loose piece has no parent, so it is
    /// not turned or hidden with the pages.
    /// </summary>
    private static DragItem BuildPiece(Built b, Transform pages, string name, Kind kind, Vector2 at, int order, int looseOrder)
    {
        var controller = b.Controller;
        var sprite = Load(name);
        var place = Faded(SceneParts.Sprite("Place_" + name, pages, sprite, new Vector3(at.x, at.y, 0f) - BookAt, OrderPlace));

        var sr = SceneParts.Sprite(name, null, sprite, BoxAt, looseOrder);
        var go = sr.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        // The collider takes the sprite's own size; a picture that did not load leaves the piece
        // without one.
        if (sprite != null) go.AddComponent<BoxCollider2D>().size = new Vector2(sprite.BoundsWidth, sprite.BoundsHeight);
        var item = go.AddComponent<DragItem>();
        item.sprites = new[] { sr };
        var snap = go.AddComponent<AutoSnapObject>();
        // Target and test point are the same faint picture, and Settle switches that picture off
        // once the piece is placed.
        snap.posSnap = place.transform;
        snap.posCheck = place.transform;
        snap.isLayerSnap = true;
        snap.nameLayer = "Default";
        // The sorting order for the placed piece, in place of its loose order of 50 or more; the
        // handlers call SetLayer for it after a hit.
        snap.idLayer = order;
        // Only the plain pieces find their place by their own snap; the rest wait for their rule.
        snap.isUseCallback = kind != Kind.Plain;
        go.AddComponent<SnapComplete>();
        go.AddComponent<BookHouseLockItem>().snapObject = snap;
        // Plain has no line of its own and takes the last arm. A new Kind without a line would
        // land there too and be placed without any order rule.
        Action<DragItem> handler = kind switch
        {
            Kind.Window => controller.SnapWindow,
            Kind.Carpet => controller.SnapCarpet,
            Kind.Carpet2 => controller.SnapCarpet2,
            Kind.StudyTable => controller.SnapStudyTable,
            Kind.StudyItem => controller.SnapItemStudy,
            Kind.Shelf => controller.SnapShelf,
            Kind.ShelfItem => controller.SnapItemShelf,
            Kind.Bed => controller.SnapSnapBed,
            Kind.BedItem => controller.SnapItemBed,
            Kind.Carpet1 => controller.SnapCarpet1,
            Kind.Carpet1Item => controller.SnapItemCarpet1,
            Kind.Hanger => controller.SnapHanger,
            Kind.HangerItem => controller.SnapItemHanger,
            Kind.Chandelier => controller.SnapChandelier,
            _ => controller.Snap,
        };
        // The release event passes no argument, so the lambda supplies the piece; handler and item
        // are locals of this call, which gives each piece its own pair.
        item.releaseEvent.AddListener(() => handler(item));
        // Puts the piece into the box: BoxClick draws from this list, and its length has to match
        // BookHouseController.Placements.
        controller.items.Add(item);
        b.Items[name] = item;
        go.SetActive(false);
        return item;
    }

    /// <summary>
    /// The list's order becomes the group's order, which the controller consults through
    /// IsCheckItem before it accepts a piece.
    /// </summary>
    private static CheckSnapIndex Group(string name, List<Transform> order)
    {
        var group = new GameObject(name).AddComponent<CheckSnapIndex>();
        group.trans = order.ToArray();
        return group;
    }

    /// <summary>A hidden picture with a looping skeleton pose, started by its counter.</summary>
    private static EventAnimSpine Spine(string name, Sprite? sprite, Vector3 at, float scale, int order,
        Action<Transform, float> pose, float seconds)
    {
        // Created without a parent, so local and world position are the same, which the sofa
        // corgi's pose relies on when it sets localPosition.
        var sr = SceneParts.Sprite(name, null, sprite, at, order);
        sr.transform.localScale = Vector3.one * scale;
        var skeleton = sr.gameObject.AddComponent<SkeletonAnimation>();
        skeleton.AddClip(new SkeletonClip("idle", seconds).WithPose((s, t) => pose(sr.transform, t)));
        sr.gameObject.SetActive(false);
        // The starter sits on an object of its own, because the picture's object is inactive until
        // its counter sets it going.
        var spine = new GameObject(name + "Event").AddComponent<EventAnimSpine>();
        spine.skeleton = skeleton;
        // Has to be the name of the clip added above.
        spine.animName = "idle";
        spine.isLoop = true;
        return spine;
    }

    /// <summary>
    /// Changes the renderer it is given and hands the same one back, so a call can wrap the
    /// creation of a sprite.
    /// </summary>
    private static SpriteRenderer Faded(SpriteRenderer sr)
    {
        sr.color = Faint;
        return sr;
    }

    /// <summary>
    /// Takes the bare picture name, such as "teapot", and adds the level's folder and the .svg
    /// ending. Shared pictures lie outside that folder and are loaded through Assets directly.
    /// </summary>
    private static Sprite? Load(string art) => Assets.LoadSprite(Art + art + ".svg");
}
