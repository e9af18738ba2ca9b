namespace Game.Levels.Level_85_Race_Puzzle.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The scissors: held, they snip on and on; brought over a part still on its frame, they cut it off
/// (the nearest to their blades, one a frame).
/// </summary>
public class Scissor : HolderItem
{
    private const int HitSlots = 6;
    private const float OpenTime = 0.1f;
    private const float CloseTime = 0.15f;

    public Transform? scissorLeft;
    public Transform? scissorRight;
    public float openAnge = 20f;
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public SortingGroup? sortingGroup;
    public AudioClip? soundCut;
    public AudioClip? soundCutItem;
    public UIEvent<GameObject> OnCutItem = new();
    [NoClone] public Collider2D[] hitCollider = new Collider2D[HitSlots];
    public bool isFirstDrag;
    [NoClone] public Sequence? animCut;

    /// <summary>The scissors are drawn as one group: their resting order is the group's.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (spriteRenderer == null && sortingGroup != null) startLayerSort = sortingGroup.sortingOrder;
    }

    public override void OnDragStart()
    {
        if (isFirstDrag)
        {
            startAngle = TF.eulerAngles;
            startPos = TF.position;
            startScale = TF.localScale;
        }
        SoundGameController.Instance?.PlaySoundClick();
        base.OnDragStart();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
        OnCut();
    }

    /// <summary>The snipping runs back and forth for as long as the scissors are held.</summary>
    public void OnCut()
    {
        if (animCut != null)
        {
            animCut.Play();
            return;
        }
        if (scissorLeft == null || scissorRight == null) return;
        var left = scissorLeft;
        var right = scissorRight;
        animCut = Tweens.Sequence()
            .Append(left.TweenLocalRotate(new Vector3(0f, 0f, -openAnge), OpenTime).SetEase(Ease.OutQuad))
            .Join(right.TweenLocalRotate(new Vector3(0f, 180f, -openAnge), OpenTime).SetEase(Ease.OutQuad))
            .Append(left.TweenLocalRotate(new Vector3(0f, 0f, openAnge), CloseTime).SetEase(Ease.InQuad))
            .Join(right.TweenLocalRotate(new Vector3(0f, 180f, openAnge), CloseTime).SetEase(Ease.InQuad))
            .AppendCallback(() => SoundGameController.Instance?.PlaySound(soundCut))
            .SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (IsDragging) CheckItemCut();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
        PauseCut();
    }

    public void CheckItemCut()
    {
        if (collider2D is not BoxCollider2D box) return;
        var p = TF.position;
        var centre = new Vector2(p.x + box.offset.x, p.y + box.offset.y);
        int n = Physics2D.OverlapBoxNonAlloc(centre, box.size, 0f, hitCollider, layerMask);
        RacePuzzleItem? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var part = hitCollider[i] != null ? hitCollider[i].GetComponent<RacePuzzleItem>() : null;
            if (part == null || !part.IsCut) continue;
            float d = Vector2.Distance(centre, (Vector2)part.TF.position);
            // Only a strictly nearer part replaces the one met first.
            if (d < distanceMaxSnap && d < bestDistance)
            {
                best = part;
                bestDistance = d;
            }
        }
        if (best == null) return;
        SoundGameController.Instance?.PlaySound(soundCutItem);
        best.OnCut();
        OnCutItem.Invoke(best.gameObject);
    }

    /// <summary>The scissors are done: they go home and cannot be taken again.</summary>
    public void CompleteCut()
    {
        IsCanDrag = false;
        OnDragEnd();
    }

    /// <summary>Paused, the blades always rest closed.</summary>
    private void PauseCut()
    {
        animCut?.Pause();
        if (scissorRight != null) scissorRight.localEulerAngles = new Vector3(0f, 180f, 0f);
        if (scissorLeft != null) scissorLeft.localEulerAngles = Vector3.zero;
    }
}
