/*
 * Carries an insect from free flight to its place on the web by switching between state objects
 * whose tweens do the moving. Start enters PatrolState and a press enters IdleState; OnRelese
 * shrinks the insect back and returns it to PatrolState, while Snap glides it onto its zone and
 * ends in TrapState. The states call back into the tween builders and RandomPosition here. They
 * share the insect's transform, so running tweens are killed before another set takes over.
 */
namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using OdrinSound = Game.Scripts.SupportDev.Odrin.Sound.SoundGameController;

/// <summary>
/// A flying insect: it wanders on curved flights until a finger catches it; dropped on its own spot
/// of the web it is drawn in and wrapped, dropped anywhere else it flies off again.
/// </summary>
public class Insect : DropObject
{
    public float minDistanceFly = 20f;
    public float speed = 0.5f;
    /// <summary>
    /// Duration of the turn in Snap; RotateFollwerTarget uses its own fixed 0.3 s.
    /// </summary>
    public float timeRotate = 0.2f;
    public IInsectState<Insect>? currentState;
    public Transform? wingLeft;
    public Transform? wingRight;
    public SpriteRenderer? spiderWeb;
    public SortingGroup? sortingGroup;
    public float timeMovement = 0.3f;
    public float timeZoom = 0.2f;
    public Transform? restrictedCenter;
    public float angleOnDrag;

    protected override void Awake()
    {
        base.Awake();
        sortingGroup ??= GetComponent<SortingGroup>();
        // Remembers the resting order for later restores: Scene sets 10, so a held insect is drawn
        // at 110.
        if (sortingGroup != null) startLayerSort = sortingGroup.sortingOrder;
    }

    protected override void Start() => ChangeState(new PatrolState());

    protected override void FixedUpdate() => currentState?.OnExcute(this);

    /// <summary>
    /// The old state leaves before the new one enters, so its tweens are stopped before new ones
    /// start on the same transform.
    /// </summary>
    public void ChangeState(IInsectState<Insect> newState)
    {
        currentState?.OnExit(this);
        currentState = newState;
        currentState.OnEnter(this);
    }

    /// <summary>
    /// Heads halfway between the insect's own up and the way to the centre. Facing up with the
    /// centre due right, (0,1) + (1,0) gives a 45 degree course, so a distance of 4 aims about 2.83
    /// right and 2.83 up, before the clamp to the play area.
    /// </summary>
    public Vector3 RandomPosition()
    {
        var p = transform.position;
        var toCentre = restrictedCenter != null ? Normalised(restrictedCenter.position - p) : Vector3.zero;
        var direction = Normalised(transform.up + toCentre);
        float distance = Random.Range(minDistanceFly, 2f * minDistanceFly);
        return PointOnScreen(p + direction * distance);
    }

    /// <summary>Inside the play area, with a wider margin on the high sides.</summary>
    public Vector3 PointOnScreen(Vector3 position) => new(
        Clamp(position.x, minPosX + 0.5f, maxPosX - 1.5f),
        Clamp(position.y, minPosY + 0.5f, maxPosY - 1.5f),
        transform.position.z);

    public Tween ZoomIn() => transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);

    public Tween ZoomOut() => transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), timeZoom).SetEase(Ease.OutQuad);

    public Tween FollwerTarget(Vector3 position) => transform.TweenMove(new Vector3(position.x, position.y, 0f), timeMovement).SetEase(Ease.OutQuad);

    public Tween RotateFollwerTarget(float angle) => transform.TweenRotate(new Vector3(0f, 0f, angle), 0.3f).SetEase(Ease.OutQuad);

    public override void OnDragStart()
    {
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
        OdrinSound.Instance?.PlaySoundClick();
        ChangeState(new IdleState());
    }

    public override void OnDrag() => TF.position = HeldPosition();

    public override void OnRelese()
    {
        base.OnRelese();
        OdrinSound.Instance?.PlaySoundRelease();
        Tweens.Kill(transform);
        // The raised sorting order and IdleState last until the shrink ends; flying starts from
        // the completion callback, at normal size.
        ZoomIn().OnComplete(() =>
        {
            if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
            layerObject?.SetLayer(startLayerSort);
            ChangeState(new PatrolState());
        });
    }

    public override void Snap(DropZone zone)
    {
        // Dragging is switched off first, so the insect can't be picked up again while it glides
        // to its spot.
        IsCanDrag = false;
        OdrinSound.Instance?.PlaySoundRightPlace();
        Tweens.Kill(transform);
        Tweens.Sequence()
            .Append(FollwerTarget(zone.TF.position))
            .Join(ZoomIn())
            .Join(transform.TweenRotate(zone.TF.eulerAngles, timeRotate).SetEase(Ease.OutQuad))
            .AppendCallback(() =>
            {
                if (spiderWeb != null)
                {
                    var web = spiderWeb;
                    var c = web.color;
                    Tweens.To(web, () => web.color, v => web.color = v, new Color(c.r, c.g, c.b, 1f), 0.15f).SetEase(Ease.InQuad);
                }
                // TrapState tweens the scale as well, so it starts after the joined ZoomIn has
                // finished.
                ChangeState(new TrapState());
                if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
                layerObject?.SetLayer(zone.Layer);
            });
    }

    /// <summary>A value below the lower bound takes the lower bound first, even when the bounds cross.</summary>
    private static float Clamp(float v, float low, float high) => v < low ? low : v > high ? high : v;

    /// <summary>
    /// Vectors too short to have a direction become zero, so at the centre the insect simply
    /// follows its own up.
    /// </summary>
    private static Vector3 Normalised(Vector3 v) => v.magnitude < 1e-5f ? Vector3.zero : v.normalized;
}
