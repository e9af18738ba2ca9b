using EvenLevel;

namespace Corn;

/// <summary>
/// The corn level: the husk comes off strip by strip, one strip peelable at a time; with the last
/// one off the kernels can be popped, and when every kernel has flown the level is won.
/// </summary>
public class CornController : Script
{
    public CornGrainBehavior[] cornGrainBehaviors = Array.Empty<CornGrainBehavior>();
    public EventWin? eventWin;
    public DanStickerLenVali_target[] rects = Array.Empty<DanStickerLenVali_target>();
    public int indexCurrent;
    public AnimGravity[] animGravities = Array.Empty<AnimGravity>();
    public GameObject? nextStep;
    public AudioSource? audioSource;
    public AudioSource? audioSource1;
    public AudioSource? audioSource2;
    public bool isStartTime;

    public const float StripFallTime = 5f;

    [NoClone] private bool winSoundPlayed;

    public void OnStartTime()
    {
        if (isStartTime) return;
        isStartTime = true;
        LevelShell.StartTimer();
    }

    public void PlaySoundPeel()
    {
        var drag = DragController.Instance;
        if (drag == null || !drag.CheckDistanceDrag(0.2f, 0.5f, 20f) || !UserData.statusSound || audioSource == null) return;
        audioSource.Play();
    }

    public void StopSoundPeel() => audioSource?.Stop();

    /// <summary>The current strip is off; <paramref name="index"/> is the next one to peel.</summary>
    public void OnStepIndex(int index)
    {
        if (indexCurrent < animGravities.Length) animGravities[indexCurrent].OnAnim(StripFallTime, null);
        if (indexCurrent < rects.Length) rects[indexCurrent].ResetTime();
        StopSoundPeel();
        indexCurrent = index;
        if (index >= rects.Length) NextStep();
        else rects[index].interactable = true;
    }

    public void NextStep()
    {
        nextStep?.SetActive(true);
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public void CheckWin()
    {
        foreach (var grain in cornGrainBehaviors)
            if (!grain.IsShakingDone) return;
        if (!winSoundPlayed && UserData.statusSound && audioSource1 != null)
        {
            winSoundPlayed = true;
            audioSource1.Play();
        }
        eventWin?.OnWin();
    }

    public void PlaySound()
    {
        if (UserData.statusSound) audioSource2?.Play();
    }
}
