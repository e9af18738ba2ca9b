/*
 * Builds the threshing phase's paddy and fills in the RiceThreshingPhase it is given. Build lays
 * out three plants with three stalks each and calls Ear for the top of every stalk; Ear wires one
 * Paddy to its collider, stalk, picture and the three loose pieces made by Body. Nothing is set
 * moving here: the phase receives its root, layer mask, swipe size and nine paddies, and the
 * pieces wait kinematic and hidden.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>Phase 2: three rice plants in a flooded paddy, three ears each, to be swiped across fast.</summary>
internal static class ThreshingScene
{
    public const string RiceLayer = "Layer_Down";
    public static readonly float[] PlantXs = { -3.0f, 0f, 3.0f };
    private const float PlantBaseY = -3.6f;
    /// <summary>
    /// Degrees about z, positive being counterclockwise, so the 16 degree stalk leans left: its ear
    /// ends up about 4.6 * sin 16 = 1.27 units left of the plant and 4.6 * cos 16 = 4.42 above its
    /// base.
    /// </summary>
    private static readonly float[] StalkAngles = { 16f, 0f, -16f };
    private const float StalkHeight = 4.6f;
    private static readonly Vector2 EarBoxSize = new(1.0f, 1.7f);
    private const int OrderPlant = 2;
    private const int OrderEar = 4;
    private const int OrderGrain = 6;
    private const float GrainMass = 8f;

    // A finger's swipe covers a little more than the ears' own width.
    private const float SwipeBox = 1.4f;

    public static void Build(RiceThreshingPhase phase)
    {
        var root = BentoArt.Root("Paddies", false);
        BentoArt.Backdrop(root, "paddy_field");
        phase.phaseObj = root.gameObject;
        // GetMask yields a bit mask while NameToLayer in Ear yields a layer index; both start from
        // RiceLayer, so the mask matches the layer the ears are on.
        phase.riceLayerMask = LayerMask.GetMask(RiceLayer);
        phase.sizeX = phase.sizeY = SwipeBox;

        for (int p = 0; p < PlantXs.Length; p++)
        {
            var plantGo = new GameObject("RicePlant" + (p + 1));
            plantGo.transform.SetParent(root, false);
            plantGo.transform.position = new Vector3(PlantXs[p], PlantBaseY, 0f);
            var plant = plantGo.AddComponent<RicePlant>();
            BentoArt.Sprite("Tuft", plantGo.transform, "rice_tuft", plantGo.transform.position, OrderPlant + 1, 0.5f, 0.15f);
            for (int s = 0; s < StalkAngles.Length; s++)
            {
                var stalkSr = BentoArt.Sprite("Stalk" + (s + 1), plantGo.transform, "rice_stalk", plantGo.transform.position, OrderPlant, 0.5f, 0f);
                stalkSr.transform.localEulerAngles = new Vector3(0f, 0f, StalkAngles[s]);
                var stalk = stalkSr.gameObject.AddComponent<RiceStalk>();
                stalk.ricePlant = plant;
                phase.paddies.Add(Ear(root, stalk, StalkHeight));
            }
        }
    }

    private static Paddy Ear(Transform root, RiceStalk stalk, float height)
    {
        var go = new GameObject("Paddy") { layer = LayerMask.NameToLayer(RiceLayer) };
        go.transform.SetParent(stalk.transform, false);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = EarBoxSize;
        box.isTrigger = true;
        var paddy = go.AddComponent<Paddy>();
        paddy.colliderRice = box;
        paddy.stalk = stalk;
        paddy.parent = root;
        // Read only now that the ear hangs from its already tilted stalk, so the picture, grain
        // and husks start at the stalk's real top.
        var at = go.transform.position;
        paddy.paddy = BentoArt.Sprite("Ear", go.transform, "rice_ear", at, OrderEar).gameObject;
        paddy.riceGrain = Body("Grain", go.transform, "rice_grain", at, out paddy.riceGrainRB, GrainMass);
        paddy.riceGrain.SetActive(false);
        Body("HuskLeft", go.transform, "husk_left", at + new Vector3(-0.15f, 0f, 0f), out paddy.riceHuskLeft, 1f).SetActive(false);
        Body("HuskRight", go.transform, "husk_right", at + new Vector3(0.15f, 0f, 0f), out paddy.riceHuskRight, 1f).SetActive(false);
        return paddy;
    }

    private static GameObject Body(string name, Transform parent, string art, Vector3 at, out Rigidbody2D? body, float mass)
    {
        var sr = BentoArt.Sprite(name, parent, art, at, OrderGrain);
        var rb = sr.gameObject.AddComponent<Rigidbody2D>();
        // A kinematic body ignores gravity, so a piece stays with its ear until its body type is
        // changed.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.mass = mass;
        body = rb;
        return sr.gameObject;
    }
}
