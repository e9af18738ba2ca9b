/*
 * Assembles the basin, plug, sink mask and tap under a given root and returns the parts a phase
 * needs as one WaterStation. The basin's Lavabo is made before the plug, which keeps a reference
 * to it. Faucet and basin are not linked directly: the faucet gets a mask of the container layer,
 * and the basin's collider sits on that layer. Positions are world units, with the handle and
 * spout given as offsets from the tap.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// The tap and sink of the rice and fish phases, top right of the counter: the basin with its plug
/// in, the tap above its back edge. A press on the tap opens or closes it; its water fills what lies
/// under the spout: the rice pot standing there, or the plugged basin.
/// </summary>
internal sealed class WaterStation
{
    public const string PlugId = "lavabo2";
    public const string ContainerLayer = "Water";

    public static readonly Vector3 BasinPosition = new(2.6f, 2.9f, 0f);
    /// <summary>
    /// Has the tap's x of 2.1, so a pot set here stands straight below the spout, which is at 4.75
    /// - 0.55 = 4.2, or 1.2 units higher.
    /// </summary>
    public static readonly Vector3 UnderSpout = new(2.1f, 3.0f, 0f);
    public static readonly Vector3 PlugHole = new(3.6f, 2.35f, 0f);
    public static readonly Vector3 TapPosition = new(2.1f, 4.75f, 0f);
    private static readonly Vector3 HandleLocal = new(0.95f, 0.25f, 0f);
    private static readonly Vector3 SpoutLocal = new(0f, -0.55f, 0f);
    private static readonly Vector2 TapBoxSize = new(2.6f, 1.2f);
    private static readonly Vector2 BasinBoxSize = new(3.6f, 1.4f);
    private const float HandlePressed = 0.1f;
    private const float FillTime = 1.5f;

    // The water box the splash answers to, before the sink's half-unit shift.
    private static readonly Vector3 WaterMin = new(1.4f, 2.5f, 0f);
    private static readonly Vector3 WaterMax = new(4.8f, 4.1f, 0f);

    private const int OrderBasin = 1;
    private const int OrderWater = 2;
    private const int OrderPlug = 3;
    private const int OrderTap = 30;
    /// <summary>
    /// One below the tap, so the water is drawn behind the tap's body.
    /// </summary>
    private const int OrderStream = 29;

    public required Faucet Faucet;
    public required Lavabo Lavabo;
    public required Sink Plug;
    public required GameObject Mask;

    public static WaterStation Build(Transform root)
    {
        BentoArt.Sprite("Basin", root, "sink", BasinPosition, OrderBasin);

        var basinGo = new GameObject("SinkWater") { layer = LayerMask.NameToLayer(ContainerLayer) };
        basinGo.transform.SetParent(root, false);
        // Behind everything pickable, so the router's pick never stops at it.
        basinGo.transform.position = new Vector3(BasinPosition.x, BasinPosition.y - 0.2f, 0.5f);
        // Centred on (2.6, 2.7), the box spans x 0.8..4.4 and y 2.0..3.4, which takes in the
        // spout's x of 2.1.
        basinGo.AddComponent<BoxCollider2D>().size = BasinBoxSize;
        var lavabo = basinGo.AddComponent<Lavabo>();
        lavabo.water = BentoArt.Hidden("Water", basinGo.transform, "sink_water", BasinPosition, OrderWater);
        lavabo.timePourWater = FillTime;
        // The four markers carry the half-unit shift: x 1.4..4.8 becomes 1.9..5.3 and y 2.5..4.1
        // becomes 3.0..4.6.
        lavabo.left = SceneParts.Marker("Left", basinGo.transform, new Vector3(WaterMin.x + 0.5f, BasinPosition.y, 0f));
        lavabo.right = SceneParts.Marker("Right", basinGo.transform, new Vector3(WaterMax.x + 0.5f, BasinPosition.y, 0f));
        lavabo.down = SceneParts.Marker("Down", basinGo.transform, new Vector3(BasinPosition.x, WaterMin.y + 0.5f, 0f));
        lavabo.up = SceneParts.Marker("Up", basinGo.transform, new Vector3(BasinPosition.x, WaterMax.y + 0.5f, 0f));
        var splashGo = new GameObject("Splash");
        splashGo.transform.SetParent(basinGo.transform, false);
        splashGo.transform.position = BasinPosition;
        lavabo.waterFx = SceneParts.SparkleBurst(splashGo, BentoArt.Load("drop"), 10, 1.2f);

        var hole = BentoArt.Place<DropZone>("PlugHole", root, PlugId, PlugHole, new Vector2(0.9f, 0.9f), OrderPlug);
        // Shares its id and its position with the drop zone, so the plug begins in its own hole.
        var plug = BentoArt.Item<Sink>("Plug", root, "plug", PlugHole, OrderPlug, PlugId);
        plug._lavabo = lavabo;
        _ = hole;

        var mask = KitchenScene.Mask("SinkMask", root, BentoArt.Load("sink_mask"), Vector3.zero);
        mask.transform.position = BasinPosition;

        var tapGo = new GameObject("Tap") { tag = CheckMouseEvent.PickupTag };
        tapGo.transform.SetParent(root, false);
        tapGo.transform.position = TapPosition;
        var tapBox = tapGo.AddComponent<BoxCollider2D>();
        tapBox.size = TapBoxSize;
        // Shifted towards the handle: the box spans x 1.2..3.8 and y 4.35..5.55, so a press on the
        // handle at (3.05, 5.0) counts and the spout at y 4.2 stays outside.
        tapBox.offset = new Vector2(0.4f, 0.2f);
        BentoArt.Sprite("TapBody", tapGo.transform, "tap", TapPosition, OrderTap);
        var handle = BentoArt.Sprite("Handle", tapGo.transform, "tap_handle", TapPosition + HandleLocal, OrderTap + 1);
        var faucet = tapGo.AddComponent<Faucet>();
        faucet.layerMaskContainer = LayerMask.GetMask(ContainerLayer);
        faucet.centerSink = SceneParts.Marker("Spout", tapGo.transform, TapPosition + SpoutLocal);
        var stream = BentoArt.Sprite("Stream", faucet.centerSink, "tap_water", TapPosition + SpoutLocal, OrderStream, 0.5f, 1f);
        stream.color = new Color(1f, 1f, 1f, 0f);
        faucet.water1 = stream;
        faucet.water1TF = stream.transform;
        // Despite its name this field takes the tap's handle; the basin is the Lavabo, and the
        // component of type Sink is the plug.
        faucet.sink = handle.transform;
        // A height in the handle's local space, so it is worked out after the handle is placed:
        // 0.25 - 0.1 = 0.15.
        faucet.endSinkY = handle.transform.localPosition.y - HandlePressed;
        faucet.soundWater = AudioClipCatalogue.Get("water_loop");

        return new WaterStation { Faucet = faucet, Lavabo = lavabo, Plug = plug, Mask = mask.gameObject };
    }
}
