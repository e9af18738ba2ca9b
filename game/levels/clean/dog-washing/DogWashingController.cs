namespace DogWashing;

using EvenLevel;

/// <summary>
/// Steps 1 to 3 of the bath: ten candies out of the fur, band-aids on three wounds (the third under
/// the paw, once the leg is lifted), and the first rinse, which ends when the dirt is gone.
/// </summary>
public class DogWashingController : Script
{
    public const int CandyCount = 10;
    public const int WoundCount = 3;
    public const int WoundId1 = 0;
    public const int WoundId2 = 1;
    public const int WoundId3 = 2;
    private const int FallenCandyOrder = 20;
    private const float CandyHideTime = 3f;
    private const float WetFadeTime = 1f;
    private const float LegLiftTime = 0.3f;
    private const float EndingVoiceDelay = 2f;
    // The front leg swings forward about its hip by this much, its pad to the front.
    public const float LegLiftAngle = 80f;

    public int countCandy;
    public bool isStep2;
    public AudioClip? auPaparazi;
    public AudioClip? auCorgi;
    public AudioClip? audioSwoosh;
    public AudioClip? audioCorgiComplete;
    public SpriteRenderer? spriteWoung1;
    public SpriteRenderer? spriteWoung2;
    public SpriteRenderer? spriteWoung3;
    public Sprite? spriteUrgo;
    public int countUrgo;
    public Expression? expression;
    public bool isUrgo1;
    public bool isUrgo2;
    public bool isUrgo3;
    public Shower? shower;
    public List<Collider2D> cols = new();
    public Transform? leg;
    public bool isShowLeg;
    public SpriteRenderer? skinDog;
    public SpriteRenderer? skinDogWet;
    public SpriteRenderer? skinDogHair;
    public List<SpriteRenderer> skinDogEars = new();
    public List<SpriteRenderer> skinDogEarWets = new();
    public List<SpriteRenderer> skinDogLegs = new();
    public List<SpriteRenderer> skinDogLegWets = new();
    public DishWashing? dishWashing;
    [NoClone] private int countDirt;
    public bool isAnim;
    public bool isWet;
    public GameObject? step4;

    public int CountDirt => countDirt;

    /// <summary>A candy let go: near its spot it snaps back in the fur; anywhere else it falls away and counts.</summary>
    public void Drop(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap != null && snap.IsCheckSnap) return;
        item.SetLock(true);
        Tweens.Kill(item.transform);
        foreach (var sr in item.GetComponentsInChildren<SpriteRenderer>()) sr.sortingOrder = FallenCandyOrder;
        var body = item.GetComponent<Rigidbody2D>();
        if (body != null) body.bodyType = RigidbodyType2D.Dynamic;
        Tweens.Sequence().SetTarget(item).AppendInterval(CandyHideTime).AppendCallback(() => item.gameObject.SetActive(false));
        countCandy++;
        Cues.Play(audioSwoosh);
        if (countCandy <= CandyCount - 1) return;
        isStep2 = true;
        DebugCustom.Log("Next Step 2");
        Cues.Play(audioCorgiComplete);
        expression?.ShowExpression(true);
    }

    /// <summary>A band-aid let go over a wound covers it, unless it is covered already.</summary>
    public void Urgo(DragItem item)
    {
        if (!isStep2) return;
        var drag = DragController.Instance;
        if (drag == null) return;
        if (drag.IsCollider(WoundId1)) Cover(item, spriteWoung1, ref isUrgo1, true);
        else if (drag.IsCollider(WoundId2)) Cover(item, spriteWoung2, ref isUrgo2, false);
        else if (isShowLeg && drag.IsCollider(WoundId3)) Cover(item, spriteWoung3, ref isUrgo3, false);
    }

    /// <summary>A band-aid let go anywhere but a wound, or before the candies are out.</summary>
    public void UrgoFalse()
    {
        var drag = DragController.Instance;
        bool overWound = drag != null && (drag.IsCollider(WoundId3) || drag.IsCollider(WoundId1) || drag.IsCollider(WoundId2));
        if (isStep2 && overWound) return;
        Cues.Wrong(expression);
    }

    /// <summary>A tap on the front leg lifts it and shows the wound under the paw.</summary>
    public void ClickLeg()
    {
        if (!isStep2 || isShowLeg || leg == null) return;
        leg.TweenLocalRotate(new Vector3(0f, 0f, LegLiftAngle), LegLiftTime).SetEase(Ease.OutQuad);
        isShowLeg = true;
        var legBox = leg.GetComponent<Collider2D>();
        if (legBox != null) legBox.enabled = false;
        var woundBox = spriteWoung3 != null ? spriteWoung3.GetComponent<Collider2D>() : null;
        if (woundBox != null) woundBox.enabled = true;
        Cues.Play(audioCorgiComplete);
        expression?.ShowExpression(true);
    }

    public void PlayEnding()
    {
        SoundGameController.Instance?.PlaySound(auCorgi, EndingVoiceDelay);
        Cues.Play(auPaparazi);
    }

    /// <summary>A dirt spot has had its rinse. The third one makes the dog look wet; the fourth ends the rinse.</summary>
    public void CheckClearnDirt()
    {
        countDirt++;
        if (countDirt < 3) return;
        if (!isWet)
        {
            SetSkinWet();
            isWet = true;
        }
        if (countDirt <= 3) return;
        if (shower != null) shower.isDone = true;
        WetComplete();
    }

    private void SetSkinWet()
    {
        if (isAnim) return;
        isAnim = true;
        Fade(skinDog, 0f);
        Fade(skinDogHair, 0f);
        Fade(skinDogWet, 1f);
        foreach (var sr in skinDogEars) Fade(sr, 0f);
        foreach (var sr in skinDogEarWets) Fade(sr, 1f);
        foreach (var sr in skinDogLegs) Fade(sr, 0f);
        foreach (var sr in skinDogLegWets) Fade(sr, 1f);
    }

    private void WetComplete()
    {
        skinDogHair?.gameObject.SetActive(false);
        if (dishWashing != null) dishWashing.isDishWashing = true;
        Cues.Right(expression);
    }

    private void Cover(DragItem item, SpriteRenderer? wound, ref bool covered, bool mirror)
    {
        if (covered)
        {
            Cues.Wrong(expression);
            return;
        }
        if (wound != null)
        {
            wound.sprite = spriteUrgo;
            wound.flipX = mirror;
            wound.flipY = mirror;
        }
        item.gameObject.SetActive(false);
        countUrgo++;
        expression?.ShowExpression(true);
        covered = true;
        CheckFullUrgo();
    }

    private void CheckFullUrgo()
    {
        if (countUrgo > WoundCount - 1)
        {
            if (shower != null) shower.isFlowing = true;
            foreach (var c in cols) c.enabled = true;
            Cues.Play(audioCorgiComplete);
            step4?.SetActive(true);
        }
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    private static void Fade(SpriteRenderer? sr, float alpha) => sr?.TweenFade(alpha, WetFadeTime);
}
