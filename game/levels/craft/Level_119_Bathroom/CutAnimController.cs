namespace Game.Levels.Level_158_FastFood.Scripts;

using Game.Levels.Level_119_Bathroom.Scripts;

/// <summary>The intro's scissors: the first press on them starts the cut of the wrapping, later presses do nothing.</summary>
public class CutAnimController : Script
{
    /// <summary>The animator trigger that plays the snipping.</summary>
    public static readonly string IsCut = "isCut";

    public bool isPlayAnim;
    public Animator? cutAnimator;

    protected override void Awake() => cutAnimator ??= GetComponent<Animator>();

    protected override void OnPointerDown()
    {
        if (isPlayAnim) return;
        isPlayAnim = true;
        GamePlayBathroomManager.Instance?.CutBox();
    }

    public void PlayCutAnimation() => cutAnimator?.SetTrigger(IsCut);
}
