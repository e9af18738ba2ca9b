using EvenLevel;

namespace CorgiGym;

/// <summary>
/// The gym's four stations in turn: treadmill, pull-up bar, bike and mirror. Each of the first three
/// works the corgi for 5 s and gives it back slimmer for the next; the mirror wins.
/// </summary>
public class BoxRunMachine : Script
{
    public const int TreadmillId = 0;
    public const int BarId = 1;
    public const int BikeId = 2;
    public const int MirrorId = 3;
    public const float WorkoutSeconds = 5f;
    private const float MoveTime = 0.5f;
    private const float FxSeconds = 2f;
    private static readonly Vector3 TreadmillAway = new(13.23f, -6.01f, 0f);
    private static readonly Vector3 BarAway = new(3.7f, -14.1f, 0f);
    private static readonly Vector3 BikeAway = new(13.53f, -4.41f, 0f);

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
    public GameObject[] objects = Array.Empty<GameObject>();
    public EventWin? eventWin;
    public BoxCollider2D? box;
    public Expression? expressionRunMachine;
    public Expression? expressionPullMachine;
    public Expression? expressionCrylingMachine;
    public ParticleSystem[] fxs = Array.Empty<ParticleSystem>();
    public AudioClip? auHeavy;
    public AudioClip? auSoftFriction;
    public AudioClip? auSwoosh;
    public AudioSource? sourceMachine;

    private static SoundGameController? Sound => SoundGameController.Instance;

    private static bool Over(int id)
    {
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        return hit != null && hit.GetComponent<LayerItem>() is { } item && item.id == id;
    }

    public void CheckCorgiToMachine(DragItem corgi)
    {
        if (!Over(TreadmillId)) return;
        Sound?.PlaySoundRightPlace();
        corgi.gameObject.SetActive(false);
        skeletonMachine?.SetAnimation(0, "animation", true);
        Show(skeletonCorgi, "animation");
        PlayMachineSound();
        Sound?.PlaySound(auHeavy, 0.75f, 6);
        StartCoroutine(IEAnimDone(() =>
        {
            skeletonCorgi?.gameObject.SetActive(false);
            Show(skeletonCorgiDone, "animation");
            skeletonMachine?.SetAnimation(0, "Idle", true);
            pullupbar?.SetActive(true);
            skeletonCorgiDone?.GetComponent<DragItem>()?.SetLock(false);
            expressionRunMachine?.ShowExpression(true);
            Sound?.PlaySoundRightMove();
            Burst(0);
            StopMachineSound();
        }));
    }

    public void CheckCorgiToPullupBar(DragItem corgi)
    {
        if (!Over(BarId)) return;
        Sound?.PlaySoundRightPlace();
        runMachine?.transform.TweenLocalMove(TreadmillAway, MoveTime);
        corgi.gameObject.SetActive(false);
        Show(skeletonPullupBar, "animation");
        Sound?.PlaySound(auSoftFriction, 1.3f);
        Sound?.PlaySound(auSoftFriction, 4.3f);
        StartCoroutine(IEAnimDone(() =>
        {
            skeletonPullupBar?.gameObject.SetActive(false);
            Show(skeletonCorgiPullupBarDone, "slim_plus");
            cyclinMachine?.SetActive(true);
            expressionPullMachine?.ShowExpression(true);
            Sound?.PlaySoundRightMove();
            Burst(1);
        }));
    }

    public void CheckCorgiToCyclinMachine(DragItem corgi)
    {
        if (!Over(BikeId)) return;
        Sound?.PlaySoundRightPlace();
        pullupbar?.transform.TweenLocalMove(BarAway, MoveTime);
        corgi.gameObject.SetActive(false);
        cyclingAnim?.SetAnimation(0, "cycle", true);
        Sound?.PlaySound(auSwoosh);
        Sound?.PlaySound(auSwoosh, 1.25f, 3);
        StartCoroutine(IEAnimDone(() =>
        {
            Show(cyclingCorgiDone, "slim");
            cyclingAnim?.SetAnimation(0, "Idle", true);
            if (box != null) box.enabled = true;
            cyclingCorgiDone?.GetComponent<DragItem>()?.SetLock(false);
            expressionCrylingMachine?.ShowExpression(true);
            Sound?.PlaySoundRightMove();
            Burst(2);
        }));
    }

    public void CheckCorgiToMirror(DragItem corgi)
    {
        if (!Over(MirrorId)) return;
        Sound?.PlaySoundRightMove();
        corgi.gameObject.SetActive(false);
        cyclinMachine?.transform.TweenLocalMove(BikeAway, MoveTime);
        foreach (var o in objects) o.SetActive(true);
        LevelTimer.instance?.StopTime();
        eventWin?.OnWin();
    }

    public IEnumerator<object?> IEAnimDone(Action action)
    {
        yield return new WaitForSeconds(WorkoutSeconds);
        action();
    }

    public void PlayMachineSound()
    {
        if (sourceMachine != null && UserData.statusSound) sourceMachine.Play();
    }

    public void StopMachineSound() => sourceMachine?.Stop();

    private static void Show(SkeletonAnimation? skeleton, string animation)
    {
        if (skeleton == null) return;
        skeleton.gameObject.SetActive(true);
        skeleton.SetAnimation(0, animation, true);
    }

    private void Burst(int station)
    {
        if (station >= fxs.Length || fxs[station] == null) return;
        var fx = fxs[station];
        fx.gameObject.SetActive(true);
        fx.Play();
        var off = fx.GetComponent<OnActive>();
        if (off != null) off.OnActiveTime(FxSeconds);
    }
}
