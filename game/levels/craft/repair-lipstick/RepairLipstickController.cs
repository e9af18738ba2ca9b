using EvenLevel;

namespace RepairLipstick;

/// <summary>
/// The lipstick level's own controller: it hides the scratch surface at the start, answers a wrong
/// touch on the lipstick, and counts the rubs on the two foam patches of the compact case.
/// </summary>
public class RepairLipstickController : Script
{
    private const float FadeTime = 0.5f;

    public Expression? expression;
    public LayerMask layerMask;
    public GameObject? scratch;
    public CleanTowel? towelClean;
    public SpriteRenderer? spriteSoap1;
    public SpriteRenderer? spriteSoap2;
    public int numFade;
    public bool isSoap1;
    public bool isSoap2;
    public bool isFade;
    public PointClick? pointClick;
    public BoxCollider2D? boxCollider;
    public bool isStepCleanSoap;
    public AudioClip? sound;

    // The scene's count of rubs per patch: each rub takes an equal share of the patch away.
    [NoClone] private int rubsPerPatch;

    protected override void Start()
    {
        rubsPerPatch = numFade;
        if (scratch != null) scratch.SetActive(false);
    }

    /// <summary>A touch on the lipstick when none is wanted: a sad face.</summary>
    public void CheckHoldUp()
    {
        if (LipstickSounds.IdOf(KitPointer.Cast(layerMask)) != 1) return;
        LipstickSounds.Face(expression, false);
        LipstickSounds.WrongMove();
    }

    /// <summary>One rub on the foam; ignored while a patch is fading, before the foam is on, and after both are done.</summary>
    public void FadeSoap()
    {
        if (isFade || isSoap2 || !isStepCleanSoap) return;
        Fade();
    }

    private void Fade()
    {
        if (!isSoap1)
        {
            numFade--;
            float alpha = Remaining(numFade);
            if (numFade <= 0)
            {
                isSoap1 = true;
                numFade = rubsPerPatch;
            }
            isFade = true;
            FadeTo(spriteSoap1!, alpha, () => isFade = false);
            LipstickSounds.Play(sound);
            return;
        }
        numFade--;
        float left = Remaining(numFade);
        if (numFade <= 0) isSoap2 = true;
        isFade = true;
        LipstickSounds.Play(sound);
        FadeTo(spriteSoap2!, left, () =>
        {
            isFade = false;
            // The towel's step and the freezer open only once both patches are rubbed out.
            if (isSoap2) FoamDone();
        });
    }

    private void FoamDone()
    {
        towelClean!.isStepClearSoap = true;
        LipstickSounds.RightPlace();
        pointClick!.isLock = false;
        boxCollider!.enabled = true;
    }

    /// <summary>What is left of a patch: a third gone with each of three rubs; a rubbed-out patch stays out.</summary>
    private float Remaining(int rubsLeft) => rubsPerPatch <= 0 ? 0f : Mathf.Clamp01(rubsLeft / (float)rubsPerPatch);

    private static void FadeTo(SpriteRenderer sr, float alpha, Action done) =>
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, alpha, FadeTime).OnComplete(done);
}
