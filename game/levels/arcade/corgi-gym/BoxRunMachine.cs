/*
 * Takes the corgi through four stations, with one Check method for each. The first three confirm
 * through IsOver that the pointer is on their own station, hide the dragged corgi, start the
 * workout and hand a callback to IEAnimDone, which runs it after the wait to show the slimmer
 * corgi and finish with Done. No field records the current step: progress lies in which corgis and
 * machines are active or unlocked. The mirror has no workout; it stops the timer and calls
 * EventWin at once.
 */
using EvenLevel;

namespace CorgiGym;

/// <summary>
/// The gym: the corgi goes from the treadmill to the pull-up bar, the bike and the mirror in that
/// order. Each of the first three stations works it out for a while and hands back a slimmer corgi
/// to drag to the next; the mirror wins the level.
/// </summary>
public class BoxRunMachine : Script
{
    public const int TreadmillId = 0;
    public const int PullUpBarId = 1;
    public const int BikeId = 2;
    public const int MirrorId = 3;

    /// <summary>Seconds each workout lasts.</summary>
    public const float WorkoutSeconds = 5f;

    /// <summary>
    /// Where used machines slide to, as local positions, because they are reached with
    /// TweenLocalMove.
    /// </summary>
    private static readonly Vector3 RunMachineAway = new(13.23f, -6.01f, 0f);
    private static readonly Vector3 PullUpBarAway = new(3.7f, -14.1f, 0f);
    private static readonly Vector3 CyclinMachineAway = new(13.53f, -4.41f, 0f);
    private const float SlideTime = 0.5f;
    private const float FxSeconds = 2f;

    public SkeletonAnimation? skeletonMachine;
    public SkeletonAnimation? skeletonCorgi;
    public SkeletonAnimation? skeletonCorgiDone;
    public GameObject? pullupbar;
    public SkeletonAnimation? skeletonPullupBar;
    public SkeletonAnimation? skeletonCorgiPullupBarDone;
    public GameObject? runMachine;
    public GameObject? cyclinMachine;
    public SkeletonAnimation? cyclingAnim;
    public SkeletonAnimation? cyclingCorgiDone;
    /// <summary>
    /// Shown together at the mirror. Entries are not checked for null there, so each one must be
    /// set.
    /// </summary>
    public GameObject[] objects = Array.Empty<GameObject>();
    public EventWin? eventWin;
    public BoxCollider2D? box;
    public Expression? expressionRunMachine;
    public Expression? expressionPullMachine;
    public Expression? expressionCrylingMachine;
    public ParticleSystem?[] fxs = new ParticleSystem?[3];
    public AudioClip? auHeavy;
    public AudioClip? auSoftFriction;
    public AudioClip? auSwoosh;
    public AudioSource? sourceMachine;

    private static EvenLevel.SoundGameController? Sound => EvenLevel.SoundGameController.Instance;

    public void CheckCorgiToMachine(DragItem item)
    {
        // A drop anywhere else returns before anything changes, so the corgi stays active and the
        // same check can be made again.
        if (!IsOver(TreadmillId)) return;
        Sound?.PlaySoundRightPlace();
        item.gameObject.SetActive(false);
        skeletonMachine?.SetAnimation(0, "animation", true);
        if (skeletonCorgi != null)
        {
            skeletonCorgi.gameObject.SetActive(true);
            skeletonCorgi.SetAnimation(0, "animation", true);
        }
        PlayMachineSound();
        Sound?.PlaySound(auHeavy, 0.75f, 6);
        StartCoroutine(IEAnimDone(() =>
        {
            skeletonCorgi?.gameObject.SetActive(false);
            Show(skeletonCorgiDone, "animation");
            skeletonMachine?.SetAnimation(0, "Idle", true);
            pullupbar?.SetActive(true);
            // The slimmer corgi can be dragged on only from here, once the pull-up bar has been
            // switched on to receive it.
            skeletonCorgiDone?.GetComponent<DragItem>()?.SetLock(false);
            Done(expressionRunMachine, 0);
            StopMachineSound();
        }));
    }

    public void CheckCorgiToPullupBar(DragItem item)
    {
        if (!IsOver(PullUpBarId)) return;
        Sound?.PlaySoundRightPlace();
        // The treadmill leaves only when the corgi has reached the bar, not when its own workout
        // ends.
        runMachine?.transform.TweenLocalMove(RunMachineAway, SlideTime);
        item.gameObject.SetActive(false);
        Show(skeletonPullupBar, "animation");
        Sound?.PlaySound(auSoftFriction, 1.3f);
        Sound?.PlaySound(auSoftFriction, 4.3f);
        StartCoroutine(IEAnimDone(() =>
        {
            skeletonPullupBar?.gameObject.SetActive(false);
            Show(skeletonCorgiPullupBarDone, "slim_plus");
            cyclinMachine?.SetActive(true);
            Done(expressionPullMachine, 1);
        }));
    }

    public void CheckCorgiToCyclinMachine(DragItem item)
    {
        if (!IsOver(BikeId)) return;
        Sound?.PlaySoundRightPlace();
        pullupbar?.transform.TweenLocalMove(PullUpBarAway, SlideTime);
        item.gameObject.SetActive(false);
        cyclingAnim?.SetAnimation(0, "cycle", true);
        Sound?.PlaySound(auSwoosh);
        Sound?.PlaySound(auSwoosh, 1.25f, 3);
        StartCoroutine(IEAnimDone(() =>
        {
            Show(cyclingCorgiDone, "slim");
            // Unlike the treadmill and bar corgis, this skeleton is not hidden after the workout;
            // it goes back to its idle loop beside the slim corgi.
            cyclingAnim?.SetAnimation(0, "Idle", true);
            if (box != null) box.enabled = true;
            cyclingCorgiDone?.GetComponent<DragItem>()?.SetLock(false);
            Done(expressionCrylingMachine, 2);
        }));
    }

    public void CheckCorgiToMirror(DragItem item)
    {
        if (!IsOver(MirrorId)) return;
        Sound?.PlaySoundRightMove();
        item.gameObject.SetActive(false);
        cyclinMachine?.transform.TweenLocalMove(CyclinMachineAway, SlideTime);
        foreach (var go in objects) go.SetActive(true);
        // The clock is stopped before the win is raised, so the time ends at the drop.
        LevelShell.StopTime();
        eventWin?.OnWin();
    }

    /// <summary>
    /// Shared by the three workouts: the caller starts the animation first and puts all that must
    /// follow it in the action, which runs once.
    /// </summary>
    public IEnumerator<object?> IEAnimDone(Action action)
    {
        yield return new WaitForSeconds(WorkoutSeconds);
        action();
    }

    public void PlayMachineSound()
    {
        if (sourceMachine != null && UserData.statusSound) sourceMachine.Play();
    }

    /// <summary>
    /// Does not look at the sound setting, so a machine started with sound on is still silenced if
    /// the setting changes during the workout.
    /// </summary>
    public void StopMachineSound() => sourceMachine?.Stop();

    /// <summary>Whether the station under the pointer is the one with this id.</summary>
    private static bool IsOver(int id)
    {
        // Goes by the pointer, not by the dragged corgi's position. No hit, or a hit without a
        // LayerItem, counts as not over the station.
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        return hit != null && hit.GetComponent<LayerItem>() is { } layer && layer.id == id;
    }

    private static void Show(SkeletonAnimation? skeleton, string animation)
    {
        if (skeleton == null) return;
        // Switched on before the animation is set, since the finished corgis wait inactive until
        // their station is done.
        skeleton.gameObject.SetActive(true);
        skeleton.SetAnimation(0, animation, true);
    }

    private void Done(Expression? expression, int station)
    {
        expression?.ShowExpression(true);
        Sound?.PlaySoundRightMove();
        // The station number is also the index into fxs, 0 to 2; a short array or an empty entry
        // just means no effect, while the expression and sound still come.
        var fx = station < fxs.Length ? fxs[station] : null;
        if (fx == null) return;
        fx.gameObject.SetActive(true);
        fx.Play();
        fx.GetComponent<OnActive>()?.OnActiveTime(FxSeconds);
    }
}
