namespace Game.Levels.Level_156_ConnectDog.Scripts;

/// <summary>
/// The dog connecting level (level 156): four long dachshunds on a 6 x 6 lawn, each drawn from its
/// head to its tail; the corgi watches from the fence. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
/// <remarks>
/// The dogs nest: the brown one runs round the top and the right side, the black one inside it, the
/// cream one inside that, the grey one innermost; the lawn's bottom-left corner stays free. Straight
/// routes across the middle cut the others off.
/// </remarks>
internal static class Scene
{
    public const string SceneName = "Level_156";
    private const string Art = "levels/puzzle/Level_156_ConnectDog/art/";

    // The lawn: 6 x 6 cells of 1.4 from its bottom-left corner.
    public const int Size = 6;
    public const float CellSize = 1.4f;
    public static readonly Vector3 Origin = new(-4.2f, -5.7f, 0f);

    // Each dog: id, head cell, tail cell, and the way each of them faces at the start (as the head
    // turns for a first step that way; the tail's attachment faces the cell its body arrives from).
    public static readonly (int Id, Vector2Int Head, Vector2Int HeadFacing, Vector2Int Tail, Vector2Int TailFacing)[] Dogs =
    {
        (1, new(5, 0), new(0, 1), new(0, 5), new(1, 0)),
        (2, new(0, 4), new(1, 0), new(4, 0), new(0, 1)),
        (3, new(3, 0), new(0, 1), new(0, 3), new(1, 0)),
        (4, new(0, 2), new(1, 0), new(2, 0), new(0, 1)),
    };

    // Sorting orders (Default layer), back to front: body tiles under heads and tails.
    private const int OrderBackground = -10;
    private const int OrderBoard = -5;
    private const int OrderBody = 2;
    private const int OrderEnds = 4;
    private const int OrderCorgi = 1;

    // The board picture (888 x 888) has a 24 px frame round the cells.
    private static readonly Vector3 BoardCentre = Origin + new Vector3(Size * CellSize / 2f, Size * CellSize / 2f, 0f);

    // The corgi sits on the grass above the lawn, out of the way, and cheers at the win.
    private static readonly Vector3 CorgiAt = new(3.3f, 4.3f, 0f);
    private const float CorgiScale = 0.3f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Board", null, "board", BoardCentre, OrderBoard);
        SceneParts.EvenLevelSound();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var go = new GameObject("GridManager");
        go.transform.position = Origin;
        var grid = go.AddComponent<GridManager>();
        grid.width = Size;
        grid.height = Size;
        grid.cellSize = CellSize;
        var drawer = go.AddComponent<PathDrawer>();
        drawer.piecePrefabs = BuildTemplates(go.transform);

        foreach (var (id, head, headFacing, tail, tailFacing) in Dogs)
        {
            grid.listHead.Add(BuildEnd(grid, "Head" + id, BodyType.Head, id, head, "head_" + id, headFacing));
            grid.listTrail.Add(BuildEnd(grid, "Tail" + id, BodyType.Trail, id, tail, "tail_" + id, tailFacing));
        }

        // The corgi's cheer waits for the last dog: the level posts its own win 0.5 s after.
        go.AddComponent<CheerOnWin>().corgi = corgi;
        // No class of the level starts the clock: the first press on a head does.
        go.AddComponent<MouseInteraction>();
    }

    private static BodyController BuildEnd(GridManager grid, string name, BodyType type, int id, Vector2Int cell, string art, Vector2Int facing)
    {
        var go = new GameObject(name) { tag = MouseInteraction.PickupTag };
        go.transform.position = grid.GridToWorld(cell);
        // The sprite is the object's own: a head's children are its body, erased together.
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(Art + art + ".svg");
        sr.sortingOrder = OrderEnds;
        go.AddComponent<BoxCollider2D>().size = new Vector2(CellSize, CellSize);
        go.transform.localRotation = PathDrawer.GetRotation(facing);
        var body = go.AddComponent<BodyController>();
        body.type = type;
        body.id = id;
        body._bodyRenderer = sr;
        return body;
    }

    private static PathPiecePrefabSo BuildTemplates(Transform parent)
    {
        var holder = new GameObject("Templates").transform;
        holder.SetParent(parent, false);
        GameObject T(string name, string shape)
        {
            var go = new GameObject(name);
            go.transform.SetParent(holder, false);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortingOrder = OrderBody;
            go.AddComponent<BoxCollider2D>().size = new Vector2(CellSize, CellSize);
            var body = go.AddComponent<BodyController>();
            body.type = BodyType.Body;
            body._bodyRenderer = sr;
            foreach (var (id, _, _, _, _) in Dogs) body.listBodySprites.Add(Assets.LoadSprite(Art + shape + "_" + id + ".svg"));
            sr.sprite = body.listBodySprites[0];
            go.SetActive(false);
            return go;
        }
        // Each corner is named by the move that lays it; its picture by the two sides it joins.
        return new PathPiecePrefabSo
        {
            straightVerticalLeft = T("StraightVerticalLeft", "body_v"),
            straightVerticalRight = T("StraightVerticalRight", "body_v"),
            straightHorizontalUp = T("StraightHorizontalUp", "body_h"),
            straightHorizontalDown = T("StraightHorizontalDown", "body_h"),
            cornerBottomLeftUp = T("CornerBottomLeftUp", "corner_lt"),
            cornerBottomLeftDown = T("CornerBottomLeftDown", "corner_lt"),
            cornerTopLeftUp = T("CornerTopLeftUp", "corner_bl"),
            cornerTopLeftDown = T("CornerTopLeftDown", "corner_bl"),
            cornerBottomRightDown = T("CornerBottomRightDown", "corner_tr"),
            cornerBottomRightUp = T("CornerBottomRightUp", "corner_tr"),
            cornerTopRightDown = T("CornerTopRightDown", "corner_rb"),
            cornerTopRightUp = T("CornerTopRightUp", "corner_rb"),
        };
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
