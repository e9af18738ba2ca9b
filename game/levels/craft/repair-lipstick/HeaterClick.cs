/*
 * Plays the melt as a timed coroutine and then hands the cup back to the player for pouring.
 * LipstickCup passes in each piece it receives through AddLip, and Melt hides those pieces when
 * the first melt frame appears. An accepted tap sets isLock and runs OnOpenLight, which starts
 * Melt. At its end Melt sets isNextStep2 on the cup, which opens the pouring branch in
 * LipstickCup.Update.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>The heater: a tap, once the wax is in the cup, melts the pieces in eight frames; then the cup may be poured.</summary>
public class HeaterClick : Script
{
    private const float Step = 0.5f;
    private const float GlowOnTime = 0.5f;
    private const float WaxFadeTime = 2f;
    private const float GlowOffTime = 0.8f;

    public SpriteRenderer? _renderer;
    public SpriteRenderer? _rendererLight;
    public SpriteRenderer? _rendererWax;
    public Sprite?[] sprites = new Sprite?[2];
    public GameObject?[] objs = new GameObject?[8];
    public List<GameObject>? lips;
    public LayerMask layerMask;
    public GameObject? item;
    public BoxCollider2D? box;
    public bool isLock;
    public GameObject? objBoxCheck;
    public LipstickCup? lipstickCup;
    public Expression? expression;
    public SpriteRenderer? spriteRenderer;
    public Transform? posReset;

    public void AddLip(GameObject lip) => (lips ??= new List<GameObject>()).Add(lip);

    protected override void Update()
    {
        if (isLock || !Input.GetMouseButtonDown(0)) return;
        var hit = KitPointer.Cast(layerMask);
        if (hit == null || hit.gameObject != gameObject) return;
        // Set before the melt starts, so further taps return at the top of Update and cannot start
        // a second coroutine.
        isLock = true;
        OnOpenLight();
    }

    public void OnOpenLight()
    {
        _renderer!.sprite = sprites[1];
        StartCoroutine(Melt());
    }

    /// <summary>The melt without the heater's own picture changing.</summary>
    public void OnAnimLipstick() => StartCoroutine(Melt());

    /// <summary>
    /// Eight half-second waits make the melt last about 4 s; the wax starts fading at 0.5 s and is
    /// gone at about 2.5 s.
    /// </summary>
    private IEnumerator<object?> Melt()
    {
        var glow = _rendererLight!;
        Fade(glow, 1f, GlowOnTime);
        yield return new WaitForSeconds(Step);

        var wax = _rendererWax!;
        Fade(wax, 0f, WaxFadeTime).SetEase(Ease.Linear).OnComplete(() => wax.gameObject.SetActive(false));
        // The list stays null until a piece is added, hence the check.
        if (lips != null)
            foreach (var lip in lips) lip.SetActive(false);
        objs[0]!.SetActive(true);
        yield return new WaitForSeconds(Step);

        // Each pass swaps one frame for the next: k = 1 hides objs[0] and shows objs[1], and k = 5
        // leaves objs[5] showing for the step after the loop.
        for (int k = 1; k <= 5; k++)
        {
            objs[k - 1]!.SetActive(false);
            objs[k]!.SetActive(true);
            yield return new WaitForSeconds(Step);
        }

        objs[5]!.SetActive(false);
        objs[6]!.SetActive(true);
        Fade(glow, 0f, GlowOffTime);
        yield return new WaitForSeconds(Step);

        objs[6]!.SetActive(false);
        objs[7]!.SetActive(true);
        _renderer!.sprite = sprites[0];
        var cup = item!;
        var home = cup.GetComponent<AnimAction>();
        if (home != null) home.animStart.target = posReset!.localPosition;
        objBoxCheck!.SetActive(true);
        lipstickCup!.isNextStep2 = true;
        LipstickSounds.RightMove();
        LipstickSounds.Face(expression, true);
        var drag = cup.GetComponent<DragItem>();
        if (drag != null)
        {
            drag.ResetSprite();
            // Undoes the lock that LipstickCup.OnEvent put on the cup when it settled on the
            // heater.
            drag.SetLock(false);
        }
        box!.enabled = false;
        if (drag != null)
        {
            drag.ResetSprite();
            if (spriteRenderer != null) drag.AddSprite(spriteRenderer);
        }
    }

    private static Tween Fade(SpriteRenderer sr, float alpha, float time) =>
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, alpha, time);
}
