using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Level_1_Sorttoys;

/// <summary>
/// The pieces both sorting scenes are made of, wired as the level's scripts expect them; each
/// scene's own builder chooses the art, places and numbers.
/// </summary>
internal static class SortToysScene
{
    public const string CorgiArt = "shared/corgi/";

    // Sorting orders (Default layer): the floor, the dirt on it, the slots, a basket's three layers
    // (toys ride at 6, between body and front), the tool at rest, the toys on the floor, the corgi,
    // the feedback faces. Held pieces go to 100 and above.
    public const int OrderBackground = -10;
    public const int OrderDirt = 1;
    public const int OrderSlot = -4;
    public const int OrderSlotLogo = -3;
    public const int OrderBasketBody = 5;
    public const int OrderBasketFront = 10;
    public const int OrderBasketLogo = 11;
    public const int OrderFaceHidden = 7;
    public const int OrderToy = 30;
    public const int OrderCorgi = 40;
    public const int OrderDog = 35;
    public const int OrderSparkle = 60;
    public const int OrderFace = 80;

    // Placed baskets and their slots stand at the drag depth, so a piece let go at z 1 measures a
    // flat distance to them. Dogs stand behind the pieces on the floor, so a press where a toy and a
    // dog overlap takes the toy.
    public const float SlotZ = 1f;
    public const float DogZ = 0.5f;

    public static string SlotTarget(TypeBasket type) => "slot_" + type;

    public static string BasketTarget(TypeBasket type) => "basket_" + type;

    public static SpriteRenderer AddSprite(string name, Transform? parent, string path, Vector3 localPosition, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(path);
        sr.sortingOrder = order;
        return sr;
    }

    public static void BuildBackground(string path) => AddSprite("Background", null, path, Vector3.zero, OrderBackground);

    /// <summary>A place for one basket: a dashed mat with a pale copy of the basket's logo.</summary>
    public static SlotBasket BuildSlot(TypeBasket type, Vector2 position, string matPath, string logoPath, Vector2 boxSize)
    {
        var go = new GameObject("Slot_" + type);
        go.transform.position = new Vector3(position.x, position.y, SlotZ);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(matPath);
        sr.sortingOrder = OrderSlot;
        var logo = AddSprite("Logo", go.transform, logoPath, Vector3.zero, OrderSlotLogo);
        logo.color = new Color(1f, 1f, 1f, 0.45f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = boxSize;
        var target = go.AddComponent<TargetObject>();
        target.targetID = SlotTarget(type);
        var slot = go.AddComponent<SlotBasket>();
        slot.typeBasket = type;
        return slot;
    }

    /// <summary>The smile and cry faces (the shared corgi's), at the given size.</summary>
    public static Expression BuildExpression(Transform parent, Vector3 localPosition, float scale)
    {
        var go = new GameObject("Expression");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var expression = go.AddComponent<Expression>();
        expression.iconSmile = AddSprite("Smile", go.transform, CorgiArt + "face_smile.svg", Vector3.zero, OrderFace).gameObject;
        expression.iconCry = AddSprite("Cry", go.transform, CorgiArt + "face_cry.svg", Vector3.zero, OrderFace).gameObject;
        return expression;
    }

    public sealed record BasketArt(string Back, string Front, string Logo, string? Mask);

    public sealed record BasketShape(Vector2 BoxSize, float SnapThreshold, Vector2[] ToyPlaces, Vector3 ExpressionAt,
        float ExpressionScale, Vector3 MaskAt, float FaceStartY, float FaceScale);

    public static Basket BuildBasket(TypeBasket type, Vector2 position, float angle, BasketArt art, BasketShape shape,
        bool isToy, Transform parent, int maxToy)
    {
        var go = new GameObject("Basket_" + type);
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(position.x, position.y, 0f);
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        // The first three children are the picture's layers, in this order.
        AddSprite("Body", go.transform, art.Back, Vector3.zero, OrderBasketBody);
        AddSprite("Front", go.transform, art.Front, Vector3.zero, OrderBasketFront);
        AddSprite("Logo", go.transform, art.Logo, Vector3.zero, OrderBasketLogo);
        if (art.Mask != null)
        {
            var maskGo = new GameObject("Mask");
            maskGo.transform.SetParent(go.transform, false);
            maskGo.transform.localPosition = shape.MaskAt;
            maskGo.AddComponent<SpriteMask>().sprite = Assets.LoadSprite(art.Mask);
        }
        var toys = new GameObject("Toys");
        toys.transform.SetParent(go.transform, false);
        var places = new Transform[shape.ToyPlaces.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var place = new GameObject("Pos" + (i + 1));
            place.transform.SetParent(go.transform, false);
            place.transform.localPosition = new Vector3(shape.ToyPlaces[i].x, shape.ToyPlaces[i].y, 0);
            places[i] = place.transform;
        }

        var box = go.AddComponent<BoxCollider2D>();
        box.size = shape.BoxSize;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = SlotTarget(type);
        snappable.snapThreshold = shape.SnapThreshold;
        var target = go.AddComponent<TargetObject>();
        target.targetID = BasketTarget(type);

        var basket = go.AddComponent<Basket>();
        basket.isToy = isToy;
        basket.typeBasket = type;
        basket.maxToy = maxToy;
        basket.parentToy = toys.transform;
        basket.posSlot = places;
        basket.expression = BuildExpression(go.transform, shape.ExpressionAt, shape.ExpressionScale);
        if (!isToy)
        {
            // The dog hides behind the front until the basket is full, then peeks over the rim.
            var face = AddSprite("FaceDog", go.transform, CorgiArt + "face_smile.svg", new Vector3(0, shape.FaceStartY, 0), OrderFaceHidden);
            face.transform.localScale = new Vector3(shape.FaceScale, shape.FaceScale, 1f);
            basket.faceDog = face.transform;
        }
        return basket;
    }

    public static Toy BuildToy(string name, string path, TypeBasket type, Vector2 position, float angle, bool isToy, float snapThreshold)
    {
        var sr = AddSprite(name, null, path, new Vector3(position.x, position.y, 0), OrderToy);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = BasketTarget(type);
        snappable.snapThreshold = snapThreshold;
        var toy = go.AddComponent<Toy>();
        toy.isToy = isToy;
        return toy;
    }

    public static CleanerSortToy BuildCleaner(string path, Vector2 position, float angle, Vector2 tip, int order, bool isToy,
        Vector3 frownAt, float frownScale)
    {
        var sr = AddSprite("Cleaner", null, path, new Vector3(position.x, position.y, 0), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var tipGo = new GameObject("PointPaint");
        tipGo.transform.SetParent(go.transform, false);
        tipGo.transform.localPosition = new Vector3(tip.x, tip.y, 0);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClipCatalogue.Get("scrub_loop");
        source.loop = true;
        var cleaner = go.AddComponent<CleanerSortToy>();
        cleaner.isToy = isToy;
        cleaner.pointPaint = tipGo.transform;
        cleaner.audioSource = source;
        cleaner.expression = BuildExpression(go.transform, frownAt, frownScale);
        return cleaner;
    }

    /// <summary>The dirt: a scratch surface the tool's tip erases, hidden until cleaning opens.</summary>
    public static ScratchCardManager BuildDirt(string path, string brushPath, Vector2 centre)
    {
        var picture = Assets.LoadSprite(path);
        var brush = Assets.LoadImage(brushPath);
        if (picture == null || brush == null) Debug.LogError($"Sort level: dirt art missing ({path}, {brushPath}).");
        var dirt = ScratchCardManager.Create("Dirt", picture!, brush!);
        dirt.transform.position = new Vector3(centre.x, centre.y, 0);
        dirt.spriteRendererCard!.sortingOrder = OrderDirt;
        dirt.mode = ScratchMode.Erase;
        return dirt;
    }

    /// <summary>Sparkles over the clean floor that twinkle once shown.</summary>
    public static GameObject BuildSparkles(string path, Vector2[] places)
    {
        var go = new GameObject("FxBlink");
        for (int i = 0; i < places.Length; i++)
        {
            var s = AddSprite("Sparkle" + (i + 1), go.transform, path, new Vector3(places[i].x, places[i].y, 0), OrderSparkle);
            var twinkle = s.gameObject.AddComponent<SkeletonAnimation>();
            twinkle.AddClip("twinkle", 0.6f + 0.1f * i).WithPose(SkeletonAnimation.Squash(0.25f));
            twinkle.startingAnimation = "twinkle";
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A walking corgi from the shared art: walk cycles on the idle pose, a happy pause, a quick run.
    /// The sprite is a child so the poses bob it without moving the walker.
    /// </summary>
    public static SkeletonAnimation BuildCorgi(string name, Vector3 position, float scale, int order, bool faceLeft)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var body = AddSprite("Body", go.transform, CorgiArt + "idle.svg", Vector3.zero, order);
        body.transform.localScale = new Vector3(faceLeft ? -scale : scale, scale, 1f);
        var idle = body.sprite;
        var happy = Assets.LoadSprite(CorgiArt + "happy_jump.svg");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        var walkBob = SkeletonAnimation.Bob(0.12f, 2f);
        var walkSway = SkeletonAnimation.Sway(3f);
        anim.AddClip(SortToys.MoveBackAnimation, 0.5f).WithPose((s, t) =>
        {
            body.sprite = idle;
            walkBob(s, t);
            walkSway(s, t);
        });
        var pauseBob = SkeletonAnimation.Bob(0.25f);
        anim.AddClip(SortToys.PauseAnimation, 0.8f).WithPose((s, t) =>
        {
            body.sprite = happy;
            pauseBob(s, t);
        });
        var runBob = SkeletonAnimation.Bob(0.18f, 2f);
        var runSquash = SkeletonAnimation.Squash(0.06f, 2f);
        anim.AddClip(DogTapSR.RunAnimation, 0.35f).WithPose((s, t) =>
        {
            body.sprite = idle;
            runBob(s, t);
            runSquash(s, t);
        });
        return anim;
    }

    public static AudioSource AddSource(GameObject go, string? clip = null)
    {
        var source = go.AddComponent<AudioSource>();
        if (clip != null) source.clip = AudioClipCatalogue.Get(clip);
        return source;
    }
}
