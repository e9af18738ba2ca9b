/*
 * Lays soap powder from a looping sequence that serves as the bar's clock. OnDrag plays the
 * sequence while the powder point is over the dress and pauses it elsewhere; its callback, Flour,
 * places the next piece of soapPrefabs and restarts the film's fade. Finish ends the step, reached
 * either when that fade completes or when Flour finds no piece left. The flag isRightTurn gates
 * all of this: Setup raises it and Finish drops it.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The soap bar: rubbed on the dress it lays soap powder where none lies yet, and the soap film
/// fades in; the film has come in fully <see cref="timeFlour"/> s after the first piece laid since
/// the bar last came onto the dress, or once every piece is laid.
/// </summary>
public class DrySoap : HolderItem
{
    public const float PieceGrowTime = 0.1f;

    public Transform? pointSpawn;
    public Transform? soapFlour;
    public GameObject[] soapPrefabs = Array.Empty<GameObject>();
    public float spawnRadius = 0.3f;
    public LayerMask dressLayerMask;
    public LayerMask bubbleSoap;
    public SpriteRenderer? spriteSoap;
    public float timeFlour = 0.5f;
    public SortingGroup? sortingGroup;
    public AudioClip? flourSound;
    public bool isRightTurn;
    public UIEvent OnComplete = new();
    public int index;
    [NoClone] public Sequence? animFlour;

    protected override void Awake()
    {
        base.Awake();
        var seq = Tweens.Sequence().SetTarget(this).Pause();
        if (soapFlour != null) seq.Append(soapFlour.TweenScale(1f, 0.01f).SetEase(Ease.OutSine));
        // At least 1, so an empty soapPrefabs cannot divide by zero. With 8 pieces and 1.5 s, a
        // step comes 0.1875 s into each pass.
        int n = Math.Max(1, soapPrefabs.Length);
        seq.InsertCallback(timeFlour / n, Flour);
        seq.AppendInterval(timeFlour / n);
        animFlour = seq.SetLoops(-1, LoopType.Yoyo);
    }

    public void Setup() => isRightTurn = true;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void OnDrag()
    {
        base.OnDrag();
        if (!isRightTurn || pointSpawn == null) return;
        var p = pointSpawn.position;
        if (Physics2D.OverlapCircle(new Vector2(p.x, p.y), spawnRadius, dressLayerMask) != null)
        {
            if (animFlour != null && !animFlour.IsPlaying()) animFlour.Play();
        }
        else
        {
            animFlour?.Pause();
            // Off the dress the film's fade is dropped too, so it cannot run on to Finish; the
            // next piece laid starts a new one.
            if (spriteSoap != null) Tweens.Kill(spriteSoap);
        }
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
        animFlour?.Pause();
        if (soapFlour != null) soapFlour.localScale = Vector3.zero;
    }

    /// <summary>One powder step: a piece laid where no powder lies yet, and the film's fade begun again.</summary>
    public void Flour()
    {
        if (!isRightTurn || pointSpawn == null) return;
        // A step after the last piece ends the job, so eight pieces need a ninth step unless the
        // fade completes first.
        if (index >= soapPrefabs.Length)
        {
            Finish();
            spriteSoap?.TweenFade(1f, PieceGrowTime).SetEase(Ease.OutSine);
            return;
        }
        var p = pointSpawn.position;
        // Powder already under the point skips this step without using up a piece; index stays put
        // and the next step tries again.
        if (Physics2D.OverlapCircle(new Vector2(p.x, p.y), spawnRadius, bubbleSoap) != null) return;
        var piece = soapPrefabs[index++];
        piece.transform.position = new Vector3(p.x, p.y, piece.transform.position.z);
        piece.transform.localScale = Vector3.zero;
        piece.SetActive(true);
        piece.transform.TweenScale(1f, PieceGrowTime).SetEase(Ease.OutSine);
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(flourSound);
        if (spriteSoap == null) return;
        Tweens.Kill(spriteSoap);
        spriteSoap.TweenFade(1f, timeFlour).SetEase(Ease.OutSine).SetTarget(spriteSoap).OnComplete(() =>
        {
            // Finish may already have run from the branch for no pieces left; the flag keeps
            // OnComplete from being raised twice.
            if (isRightTurn) Finish();
        });
    }

    private void Finish()
    {
        // Dropped first, so that a further step or a fade still running does nothing while the
        // pieces are hidden and the listeners called.
        isRightTurn = false;
        animFlour?.Pause();
        if (soapFlour != null) soapFlour.localScale = Vector3.zero;
        foreach (var piece in soapPrefabs) piece.SetActive(false);
        OnComplete.Invoke();
    }
}
