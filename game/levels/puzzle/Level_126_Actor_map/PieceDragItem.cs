/*
 * Lets an actor be picked up, straightened and let go. A press turns it upright; a release on a
 * notRotate piece swings it back to the slant saved in Start, and a release near the screen's edge
 * calls ResetPos. PieceDropZone.OnDrop sets isMatch, after which both handlers return at once.
 */
namespace Game.Levels.Level_126_Actor_map.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>A loose piece of the map: dragged onto the place with its id it settles there.</summary>
public class PieceDragItem : DraggableObject
{
    public int id;
    public bool isMatch;
    public bool notRotate;
    public Vector3 curRotate;
    public Vector3 _basePos;

    private const float TurnBackTime = 0.3f;
    private const float EdgeMargin = 0.05f;

    protected override void Awake() => _basePos = transform.position;

    protected override void Start()
    {
        base.Start();
        var e = transform.eulerAngles;
        // Read in Start, so the slant the scene gives after adding the component is the one kept.
        curRotate = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z));
    }

    protected override void OnPointerDown()
    {
        if (isMatch) return;
        base.OnPointerDown();
        transform.rotation = Quaternion.identity;
        EvenLevel.SoundGameController.Instance?.PlaySoundClick();
    }

    protected override void OnPointerUp()
    {
        if (isMatch) return;
        base.OnPointerUp();
        if (notRotate && !isMatch)
        {
            transform.TweenRotate(curRotate, TurnBackTime);
            EvenLevel.SoundGameController.Instance?.PlaySoundWrongMove();
        }
        // Let go at the screen's very edge, the piece goes home.
        var cam = Helper.instance.camMain;
        if (cam == null) return;
        var screen = Input.mousePosition;
        // The depth from camera to piece puts the converted point on the piece's own plane.
        screen.z = MathF.Abs(cam.transform.position.z - transform.position.z);
        var view = cam.WorldToViewportPoint(cam.ScreenToWorldPoint(screen));
        if (view.x < EdgeMargin || view.x > 1f - EdgeMargin || view.y < EdgeMargin || view.y > 1f - EdgeMargin) ResetPos();
    }

    /// <summary>
    /// The second remainder handles both signs: -12 gives 348, while 14 becomes 374 and then 14
    /// again.
    /// </summary>
    private static float Positive(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
