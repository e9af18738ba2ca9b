/*
 * Turns rubbing into foam and opens the next bath step when enough has been raised. The trigger
 * methods track whether the brush is in the foam area, and Update spends held time there on a
 * countdown, then shows the nearest hidden bubble for a detected rub. SpawnBubble passes the
 * number shown to SetWet, which cross-fades parts of the dog from normal to foamed at set counts.
 * The last fade ends in FoamDone, which unlocks the wetClean and shower flags. DishWashing must
 * set isSpawn first.
 */
namespace DogWashing;

using EvenLevel;

/// <summary>
/// The brush: scrubbed over the soaped dog it raises foam, one bubble per detected rub (the bubble
/// nearest the brush), never faster than its hold countdown allows; the foam spreads stage by stage.
/// </summary>
public class DogBrush : Script
{
    public const int FoamAreaId = 12;
    public const int BodyId = 13;
    public const int StepNumber = 1;
    private const float RubTime = 0.3f;
    private const float RubDistance = 0.5f;
    private const float RubSpeed = 50f;
    private const float BubbleScale = 1.18f;
    private const float BubbleTime = 0.5f;
    private const float NextBubbleTime = 0.2f;
    private const float StageFadeTime = 1f;

    public List<SpriteRenderer> spriteRenders = new();
    public List<Sprite?> sprites = new();
    /// <summary>
    /// Parallel to spriteRenders: true once that bubble is shown. Start and ResetSpawn size it, so
    /// a bubble added to the list afterwards would be indexed past its end.
    /// </summary>
    [NoClone] public bool[] isSpawns = Array.Empty<bool>();
    public bool isBubbleSpawn;
    public int index;
    public Sprite?[] spriteHolds = new Sprite?[2];
    public SpriteRenderer? spriteRender;
    /// <summary>
    /// Seconds of holding left before another bubble may appear: 0.5 for the first, 0.2 after each
    /// one. It must drop below zero, and it runs only while the brush is held in the foam area with
    /// isSpawn set.
    /// </summary>
    public float timerLitmit = 0.5f;
    public bool isHold;
    public bool isSpawn;
    public ParticleSystem? fx;
    public AudioClip? audioSoft;
    public DragItem? item;
    public Expression? expression;
    public List<SpriteRenderer> spriteLists = new();
    public List<SpriteRenderer> spriteNormals = new();
    public Shower? shower;
    public WetClean? wetClean;
    public List<SpriteRenderer> urgos = new();
    public bool spawnBubbleDone;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenders;

    protected override void Start()
    {
        isSpawns = new bool[spriteRenders.Count];
        item = GetComponent<DragItem>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Cues.IdOf(other) == FoamAreaId) isBubbleSpawn = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Cues.IdOf(other) == FoamAreaId) isBubbleSpawn = false;
    }

    protected override void Update()
    {
        if (!isSpawn || !isBubbleSpawn) return;
        var drag = DragController.Instance;
        if (drag != null && drag.isHold && drag.CheckDistanceDrag(RubTime, RubDistance, RubSpeed))
        {
            // The index is -1 once all bubbles are shown, and further rubbing then adds nothing.
            index = NearestHidden(drag.itemPick);
            if (index >= 0 && timerLitmit < 0f) SpawnBubble(index);
        }
        if (isHold) timerLitmit -= Time.deltaTime;
    }

    public void HoldDown()
    {
        if (item != null && item.IsLock) return;
        bool overBody = DragController.Instance != null && DragController.Instance.IsCollider(BodyId);
        // Picture 1 is for a hold that begins over the body, picture 0 for any other.
        if (spriteRender != null) spriteRender.sprite = spriteHolds[overBody ? 1 : 0];
        isHold = true;
        if (overBody && isSpawn && !spawnBubbleDone) fx?.Play();
    }

    public void HoldUP()
    {
        if (spriteRender != null) spriteRender.sprite = spriteHolds[0];
        isHold = false;
        fx?.Stop();
    }

    public void OnSpawn()
    {
        // Any one of the three flags is enough to keep the wrong-move cue quiet: soap finished, or
        // either of the two that FoamDone sets.
        bool open = isSpawn || (shower != null && shower.isFlowing2) || (wetClean != null && wetClean.isWet);
        if (!open) Cues.Wrong(expression);
    }

    /// <summary>Every foam bubble gets a picture drawn at random from the set.</summary>
    public void GetSprite()
    {
        if (sprites.Count == 0) return;
        // The integer upper bound is exclusive, so the draw stays inside the list.
        foreach (var sr in spriteRenders) sr.sprite = sprites[Random.Range(0, sprites.Count)];
    }

    /// <summary>Every foam bubble back to unshown: opaque white, on, at scale 0.</summary>
    public void ResetSpawn()
    {
        // Only the bubbles start over here; the stage pictures, the countdown and spawnBubbleDone
        // keep their values.
        isSpawns = new bool[spriteRenders.Count];
        foreach (var sr in spriteRenders)
        {
            sr.color = Color.white;
            sr.gameObject.SetActive(true);
            sr.transform.localScale = Vector3.zero;
        }
    }

    /// <summary>
    /// Scans the unshown bubbles for the one closest to the held item, or to the brush itself when
    /// nothing is held. Squared distances give the same order without a root, and a tie keeps the
    /// lower index.
    /// </summary>
    private int NearestHidden(DragItem? held)
    {
        var from = held != null ? held.transform.position : transform.position;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < spriteRenders.Count; i++)
        {
            if (isSpawns[i]) continue;
            var p = spriteRenders[i].transform.position;
            float d = new Vector2(p.x - from.x, p.y - from.y).sqrMagnitude;
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    private void SpawnBubble(int i)
    {
        var t = spriteRenders[i].transform;
        t.localScale = Vector3.zero;
        t.TweenScale(Vector3.one * BubbleScale, BubbleTime);
        // Marked before the counts below, so the third bubble reaches SetWet as 3 and triggers the
        // first stage.
        isSpawns[i] = true;
        if (isSpawns.All(s => s))
        {
            DebugCustom.Log("MaxSpawn");
            expression?.ShowExpression(true);
        }
        SetWet(isSpawns.Count(s => s));
        timerLitmit = NextBubbleTime;
    }

    /// <summary>The foam spreads over one more part of the dog at the counts the stages name.</summary>
    private void SetWet(int count)
    {
        Cues.Play(audioSoft);
        // Bubbles appear one at a time, so the count passes through each number and no stage is
        // skipped. Counts between the cases, such as 4 or 5, only play the sound. Reaching the end
        // takes at least 18 bubbles.
        switch (count)
        {
            case 3: Stage(0); break;
            case 6: Stage(1); break;
            case 9: Stage(2); break;
            case 11:
                Stage(3);
                foreach (var sr in urgos) sr.TweenFade(0f, StageFadeTime);
                break;
            case 13: Stage(4); break;
            case 15: Stage(5); break;
            case 18:
                spriteLists[6].TweenFade(1f, StageFadeTime).SetEase(Ease.Linear);
                // The step completes when this fade ends, one second after bubble 18, not when the
                // bubble appears.
                spriteNormals[6].TweenFade(0f, StageFadeTime).SetEase(Ease.Linear).OnComplete(FoamDone);
                break;
        }
    }

    private void Stage(int k)
    {
        // Both lists share the index: picture k of one fades in as its counterpart fades out.
        spriteLists[k].TweenFade(1f, StageFadeTime).SetEase(Ease.Linear);
        spriteNormals[k].TweenFade(0f, StageFadeTime).SetEase(Ease.Linear);
    }

    private void FoamDone()
    {
        expression?.ShowExpression(true);
        if (wetClean != null) wetClean.isWet = true;
        if (shower != null) shower.isFlowing2 = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);
        SoundGameController.Instance?.PlaySoundRightPlace();
        spawnBubbleDone = true;
    }
}
