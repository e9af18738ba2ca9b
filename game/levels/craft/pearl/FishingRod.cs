/*
 * Swings the rod, stretches the line on a tap and settles each catch. OnClick pauses the swing and
 * tweens the line down and up; if the Hook touches something on the way down, it calls
 * PullHookUpNow, which replaces that tween with a pull-up. isDrop tells the Hook when it may
 * catch, and isAnim blocks taps until ResumeRotation clears it. The fourth clam ends the step
 * through NextStep.
 */
using EvenLevel;

namespace Pearl;

/// <summary>
/// The swinging fishing rod: a tap drops the line, which catches on the way down only; it must bring
/// up four clams, and a fish costs a full pull-up before it is let go.
/// </summary>
public class FishingRod : Script
{
    public const int ClamsToCatch = 4;
    private const float SwingAngle = 30f;
    private const float SwingStep = 1f;
    /// <summary>
    /// Line lengths are y scales of the hook's transform, not distances; the Hook undoes the
    /// stretch on its own tip.
    /// </summary>
    private const float LineDown = 30f;
    private const float LineUp = 4f;
    private const float NextStepDelay = 0.5f;

    public Transform? point;
    public Transform? hook;
    public float dropDuration = 1f;
    public float returnDuration = 1f;
    public Sequence? rotateSequence;
    public Tween? currentHookTween;
    public bool isDrop;
    public int count;
    public bool isHookedDone;
    public EndingAction? ending;
    public SpriteRenderer? hookSprite;
    public bool isAnim;
    public bool isStartLevel;

    public bool IsDrop => isDrop;

    protected override void Start() => StartRotation();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !IsPointerOverUIObject()) OnClick();
    }

    public void StartRotation()
    {
        var p = point!;
        rotateSequence = Tweens.Sequence();
        // Four one-second steps go 0, -30, 0, 30, 0 degrees. The loop ends where it began, so
        // restarting it causes no jump.
        rotateSequence.Append(p.TweenLocalRotate(new Vector3(0f, 0f, -SwingAngle), SwingStep).SetEase(Ease.Linear));
        rotateSequence.Append(p.TweenLocalRotate(Vector3.zero, SwingStep).SetEase(Ease.Linear));
        rotateSequence.Append(p.TweenLocalRotate(new Vector3(0f, 0f, SwingAngle), SwingStep).SetEase(Ease.Linear));
        rotateSequence.Append(p.TweenLocalRotate(Vector3.zero, SwingStep).SetEase(Ease.Linear));
        // Endless; a finished loop never ends the sequence.
        rotateSequence.SetLoops(-1, LoopType.Restart).Play();
    }

    public void StopRotation() => rotateSequence?.Pause();

    public void ResumeRotation()
    {
        rotateSequence?.Play();
        isAnim = false;
    }

    public void OnClick()
    {
        if (isHookedDone || isAnim) return;
        // The level clock starts on the first drop. If there is no controller yet, the flag stays
        // clear and the next tap tries again.
        if (!isStartLevel && GamePlayController.instance != null)
        {
            isStartLevel = true;
            GamePlayController.instance.StartTimer();
        }
        StopRotation();
        isDrop = true;
        isAnim = true;
        EvenLevel.SoundGameController.Instance?.PlaySoundDrop();
        var line = hook!;
        currentHookTween = line.TweenScaleY(LineDown, dropDuration).OnComplete(() =>
        {
            // From here on the hook passes through fish and clams without catching them.
            isDrop = false;
            currentHookTween = line.TweenScaleY(LineUp, returnDuration).OnComplete(ResumeRotation);
        });
    }

    public void PullHookUpNow(Fish fish, Hook caught)
    {
        // The downward tween must go first, or it would keep stretching the line against the
        // pull-up.
        if (currentHookTween != null && currentHookTween.IsActive()) currentHookTween.Kill();
        StopRotation();
        isDrop = false;
        currentHookTween = hook!.TweenScaleY(LineUp, returnDuration).OnComplete(() =>
        {
            ResumeRotation();
            var sound = EvenLevel.SoundGameController.Instance;
            if (fish.IsFish)
            {
                fish.OnUnHooked();
                sound?.PlaySoundWrongMove();
            }
            else
            {
                count++;
                if (count >= ClamsToCatch)
                {
                    Debug.Log("You have caught all the clam!");
                    // The swing has already resumed, so this flag is what refuses further taps.
                    isHookedDone = true;
                    ending?.gameObject.SetActive(true);
                    if (hookSprite != null) hookSprite.maskInteraction = SpriteMaskInteraction.None;
                    Invoke(nameof(NextStep), NextStepDelay);
                    sound?.PlaySoundRightMove();
                }
                else
                {
                    sound?.PlaySoundRightPlace();
                }
                fish.gameObject.SetActive(false);
            }
            // Cleared only after the catch is dealt with, so the hook holds one thing at a time.
            caught.isHaveFish = false;
        });
    }

    public void NextStep()
    {
        ending?.OnEnding();
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public bool IsPointerOverUIObject() => UI.IsPointerOverUI();
}
