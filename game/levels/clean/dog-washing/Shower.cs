/*
 * Runs the shower's water, spray and noise through two rinses, each with an open flag (isFlowing,
 * isFlowing2) and a done flag (isDone, isDone2) that this class only reads. A press through
 * HoldDown starts the water, which then runs on until StopFlowingWater is called. OnShower starts
 * nothing: it checks the flags and gives the wrong cue when no water is due.
 */
namespace DogWashing;

using EvenLevel;

/// <summary>
/// The shower: pressed on its handle while a rinse is open, its water runs (the stream touches what
/// it is held over) until the water is stopped.
/// </summary>
public class Shower : Script
{
    public const int ControlId = 11;
    private const float StartTime = 1f;

    public GameObject? objLayer;
    [NoClone] public Coroutine? IEActive;
    public bool isFlowing;
    public ParticleSystem? fxWater;
    public bool isDone;
    public bool isDone2;
    public bool isFlowing2;
    public AudioSource? audioSource;
    public bool isAnim;
    public Expression? expression;

    public void HoldDown()
    {
        bool open = (isFlowing && !isDone) || (isFlowing2 && !isDone2);
        if (!open || DragController.Instance == null || !DragController.Instance.IsCollider(ControlId)) return;
        if (IEActive != null) StopCoroutine(IEActive);
        IEActive = StartCoroutine(RunWater());
    }

    private IEnumerator<object?> RunWater()
    {
        objLayer?.SetActive(true);
        StartParticles();
        isAnim = true;
        PlayNoise();
        yield return new WaitForSeconds(StartTime);
        // Only the handle is cleared after the wait; the water itself keeps running.
        IEActive = null;
    }

    public void OnFlowingWater2()
    {
        StartParticles();
        PlayNoise();
    }

    public void StopFlowingWater()
    {
        objLayer?.SetActive(false);
        if (fxWater != null)
        {
            fxWater.Stop();
            fxWater.gameObject.SetActive(false);
        }
        audioSource?.Stop();
        isAnim = false;
    }

    public void OnShower()
    {
        // With the first rinse done and the second not open, the cue waits until the water is off
        // (isAnim false).
        if (!isFlowing || (isDone && !isFlowing2 && !isAnim)) Cues.Wrong(expression);
    }

    private void StartParticles()
    {
        if (fxWater == null) return;
        fxWater.gameObject.SetActive(true);
        fxWater.Play();
    }

    private void PlayNoise()
    {
        if (audioSource == null || !UserData.statusSound) return;
        audioSource.loop = true;
        // A repeated press must not restart a loop that is already sounding.
        if (!audioSource.isPlaying) audioSource.Play();
    }
}
