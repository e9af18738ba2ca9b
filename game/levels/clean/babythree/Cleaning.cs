/*
 * Takes the figure through wetting, rinsing and drying. SetSprite allows wetting; contact with the
 * water zone then starts the fades in Wet, and OnComplete ends that step and wakes the powder
 * spots. Later, contact with the rinse zone lets Update knock soap off piece by piece until
 * SoapDirt reports it clean. Setup then swaps the figure for a draggable one and opens the scratch
 * card, whose OnProgress ends with the dryer open.
 */
using EvenLevel;
using ScratchCardAsset;

namespace BabyThree;

/// <summary>
/// The figure being cleaned: wetted by the shower's water in as many contacts as it takes (2 s of
/// contact in all), rinsed by the rinsing item, then dried off with the squeegee's surface.
/// </summary>
public class Cleaning : Script
{
    /// <summary>
    /// WaterId and RinseId must equal Scene.WetId and Scene.RinseId, which mark the shower's two
    /// zones.
    /// </summary>
    public const int WaterId = 1;
    public const int RinseId = 3;
    private const float WetTime = 2f;
    private const float DryDone = 0.98f;

    public bool isClean;
    public bool isClean2;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? spriteWet;
    public SpriteRenderer? spriteWater;
    public bool isWet;
    public Shower? shower;
    [NoClone] public Tween? tween;
    [NoClone] public Tween? tween1;
    [NoClone] public Tween? tween2;
    [NoClone] public Tween? tween3;
    public float timer;
    public bool isDone;
    public BabyThreeController? controller;
    public ScratchCardManager? cratchCardManager;
    public Transform? point;
    public GameObject? dragItemBaby;
    public Dryer? dryer;
    public CheckEventHoldUp? checkCleanBox;
    public CheckEventHoldUp? checkShower;
    public CheckEventHoldUp? checkSqueegee;
    public AudioClip? auClean;
    public bool isSetup;

    [NoClone] private float fadeStarted;

    public void SetSprite(SpriteRenderer? sprite, SpriteRenderer? sprite1, SpriteRenderer? sprite2)
    {
        // Until this is set, water has no effect on the figure.
        isClean = true;
        spriteRenderer = sprite;
        spriteWet = sprite1;
        spriteWater = sprite2;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item == null) return;
        // Water counts only between SetSprite and the end of the wetting.
        if (item.id == WaterId && isClean && !isDone) Wet();
        if (item.id == RinseId) isClean2 = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var item = other.GetComponent<LayerItem>();
        if (item == null) return;
        if (item.id == WaterId && isWet)
        {
            isWet = false;
            timer = Time.time - fadeStarted;
            // A killed tween stops where it is without running OnComplete, so leaving the water
            // does not finish the step.
            foreach (var t in new[] { tween, tween1, tween2, tween3 }) t?.Kill();
        }
        if (item.id == RinseId) isClean2 = false;
    }

    private void Wet()
    {
        // Keeps the fade length from going below zero: a timer of 0.5 leaves 1.5 s, and one of 2.5
        // is cut to 2 and leaves 0.
        timer = Math.Min(timer, WetTime);
        float fadeLength = WetTime - timer;
        fadeStarted = Time.time;
        // Only this tween reports the end of the wetting; the other three just run beside it, all
        // of the same length.
        if (spriteRenderer != null) tween = spriteRenderer.TweenFade(0f, fadeLength).SetEase(Ease.Linear).OnComplete(OnComplete);
        if (spriteWet != null) tween1 = spriteWet.TweenFade(1f, fadeLength).SetEase(Ease.Linear);
        if (spriteWater != null)
        {
            tween2 = spriteWater.TweenFade(1f, fadeLength).SetEase(Ease.Linear);
            tween3 = spriteWater.transform.TweenScale(Vector3.one, fadeLength).SetEase(Ease.Linear);
        }
        isWet = true;
    }

    public void OnComplete()
    {
        if (isDone) return;
        isDone = true;
        if (shower != null) shower.isFlowing = false;
        shower?.expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        // The powder box is the next tool, so its wrong-tool check is locked, while the shower is
        // checked again.
        checkCleanBox?.SetLock(true);
        checkShower?.SetLock(false);
        var powder = controller?.babyBox?.powder;
        // PowderSpawn ignores the powder box until its spot is active, so powder can't go on a dry
        // figure.
        if (powder != null) foreach (var spot in powder.powderSpawns) spot.IsActive = true;
    }

    protected override void Update()
    {
        if (!isClean2 || DragController.Instance?.itemPick == null) return;
        // The rinse has to be rubbed about: holding the shower still over the soap removes
        // nothing.
        if (!DragController.Instance.CheckDistanceDrag(0.2f, 0.5f, 20f)) return;
        var soap = controller?.babyBox?.powder?.soapDirt;
        if (soap == null) return;
        var obj = soap.GetObj(transform);
        if (obj != null)
        {
            // Lifts the falling bubble over the scratch surface: Scene gives bubbles order 17,
            // which becomes 27 against the surface's 18.
            obj.sortingOrder += 10;
            var rb = obj.GetComponent<Rigidbody2D>() ?? obj.gameObject.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = 1f;
            controller?.SetActive(obj.gameObject);
        }
        // Asked even when GetObj found nothing in reach, so the step can end on any rub.
        if (soap.IsClean())
        {
            isClean2 = false;
            Setup();
        }
    }

    public void Setup()
    {
        // A second run would subscribe OnProgress twice and repeat the sounds and expressions.
        if (isSetup) return;
        isSetup = true;
        var card = cratchCardManager;
        if (card != null)
        {
            card.gameObject.SetActive(true);
            card.Card?.Input.SetPointPaint(LevelShell.MainCamera, point);
            if (card.Progress != null) card.Progress.OnProgress += OnProgress;
        }
        dragItemBaby?.SetActive(true);
        // The water sprite's marked parent is Scene's Look object, which holds all the figure's
        // pictures, so they fade out together and leave the draggable figure showing.
        var water = spriteWater != null ? spriteWater.GetComponentInParent<LayerItem>() : null;
        if (water != null && water.id == WaterId)
        {
            var sprites = water.GetComponentsInChildren<SpriteRenderer>();
            for (int i = 0; i < sprites.Length; i++)
            {
                var fade = sprites[i].TweenFade(0f, 0.5f);
                // One tween is enough to switch the whole group off, as all of them last half a
                // second.
                if (i == 0) fade.OnComplete(() => water.gameObject.SetActive(false));
            }
        }
        shower?.StopFlowingWater();
        if (shower != null) shower.isFlowing = false;
        SoundGameController.Instance?.PlaySoundRightMove();
        shower?.expression?.ShowExpression(true);
        checkShower?.SetLock(false);
        // The squeegee is now the right tool, so its wrong-tool check is locked.
        checkSqueegee?.SetLock(true);
    }

    public void OnProgress(float t)
    {
        var drag = DragController.Instance;
        if (drag != null && drag.CheckDistanceDrag(0.35f, 0.5f, 20f) && drag.itemPick != null)
            SoundGameController.Instance?.PlaySound(auClean);
        var card = cratchCardManager;
        // The argument is not used; the card is asked for its progress, and drying ends above
        // 0.98.
        if (card?.Progress == null || card.Progress.GetProgress() <= DryDone) return;
        // The foam steps use the same card next, so this handler must be off it by then.
        card.Progress.OnProgress -= OnProgress;
        card.gameObject.SetActive(false);
        dragItemBaby?.GetComponent<DragItem>()?.SetLayer("Layer_Down", true);
        var col = dragItemBaby?.GetComponent<Collider2D>();
        if (col != null) col.isTrigger = false;
        if (dryer != null)
        {
            // OnBabyToDryer refuses the figure until this is set.
            dryer.isDrying = true;
            dryer.OpenDoor();
        }
        SoundGameController.Instance?.PlaySoundRightMove();
        shower?.expression?.ShowExpression(true);
    }
}
