using Vorel;

namespace Level_121_Claw_Machine;

/// <summary>
/// The claw both claw machines hang under their carriage: the carriage, the head on its cable, and
/// two fingers hinged at the head's sides. The head hangs straight from the carriage and goes down
/// and up in world y; the claw under it swings and leans about the head, so the cable stays upright
/// and the head under the carriage however the claw swings on the way.
/// </summary>
internal static class ClawRig
{
    public const string Art = "levels/arcade/Level_121_Claw_Machine/art/";

    public const int OrderCable = 3;
    public const int OrderClaw = 4;
    public const int OrderCarriage = 7;

    private static readonly Vector3 HeadAt = new(0f, -0.4f, 0f);
    private static readonly Vector3 FingerHinge = new(0.42f, -0.72f, 0f);
    private static readonly Vector3 FingerFromHinge = new(0.08f, -0.52f, 0f);
    private const float FingerScale = 0.6f;
    private static readonly Vector3 CableAt = new(0f, 4.4f, 0f);

    /// <summary>The claw's pieces: <c>Parts</c> (Crawle1's transform) is where the grab area goes.</summary>
    public readonly record struct Pieces(GameObject Carriage, Transform VerAxis, GameObject Crawle, GameObject Crawle1, GameObject ClawL, GameObject ClawR)
    {
        public Transform Parts => Crawle1.transform;
    }

    /// <summary>How fast the carriage runs along its rail, and how far the claw leans as it goes.</summary>
    public const float CarriageSpeed = 1.3f;
    public const float TiltAngle = 6f;

    /// <summary>The carriage's drive, moving the rig; the machine gives it what it grabs with.</summary>
    public static T Drive<T>(Pieces rig) where T : CrawMove
    {
        var move = rig.Carriage.AddComponent<T>();
        move.crawle = rig.Crawle;
        move.crawle1 = rig.Crawle1;
        move.verAxis = rig.VerAxis;
        move._soundMove = AudioClipCatalogue.Get("whoosh");
        move.speed = CarriageSpeed;
        move.tiltAngle = TiltAngle;
        return move;
    }

    public static Pieces Build(Vector3 carriageStart)
    {
        var carriage = AddSprite("Carriage", null, "carriage", carriageStart, OrderCarriage).gameObject;
        var verAxis = new GameObject("VerAxis").transform;
        verAxis.SetParent(carriage.transform, false);
        var crawle = new GameObject("Crawle");
        crawle.transform.SetParent(verAxis, false);
        var crawle1 = new GameObject("Crawle1");
        crawle1.transform.SetParent(crawle.transform, false);
        var parts = crawle1.transform;

        // The cable shows only through the glass: above it, it runs up into the cabinet.
        AddSprite("Cable", verAxis, "cable", CableAt, OrderCable).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        AddSprite("Head", parts, "claw_head", HeadAt, OrderClaw + 1);
        var clawL = Finger("Claw_L", parts, -1f);
        var clawR = Finger("Claw_R", parts, 1f);
        return new Pieces(carriage, verAxis, crawle, crawle1, clawL, clawR);
    }

    private static GameObject Finger(string name, Transform claw, float side)
    {
        var hinge = new GameObject(name);
        hinge.transform.SetParent(claw, false);
        hinge.transform.localPosition = new Vector3(side * FingerHinge.x, FingerHinge.y, 0f);
        var sr = AddSprite("Picture", hinge.transform, "claw_finger", new Vector3(-side * FingerFromHinge.x, FingerFromHinge.y, 0f), OrderClaw);
        sr.transform.localScale = Vector3.one * FingerScale;
        // The picture is the left finger; the right one is its mirror.
        sr.flipX = side > 0f;
        return hinge;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
