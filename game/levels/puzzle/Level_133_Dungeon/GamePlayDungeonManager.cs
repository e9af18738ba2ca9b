/*
 * Runs the lock puzzle from first tap to win. LockStart calls OpenUnlockPhase to bring up the
 * close-up, each LockRotate calls RingLocked once when its ring is home, and the third call leads
 * to OpenTheDoor. That plays one long sequence: the close-up shrinks back, the doors slide, the
 * glow travels and the guard's face changes; a coroutine then posts LevelWin. The scene must fill
 * in the object references before the door opens.
 */
namespace Game.Levels.Level_133_Dungeon.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// The dungeon door: the close-up of its ring lock, the count of rings turned home, and the opening
/// of the door once all three are.
/// </summary>
public class GamePlayDungeonManager : Script
{
    public const int RingCount = 3;

    public static GamePlayDungeonManager? instance;

    public int matchLockStep;
    public SpriteRenderer? unlockBg;
    public Transform? lockObj;
    public Transform? leftDoor;
    public Transform? rightDoor;
    public Transform? glow;
    public SpriteRenderer? lockSprite;
    public Sprite? unlockSprite;
    public Transform? glowPos1;
    public Transform? glowPos2;
    public SpriteRenderer? face;
    public Sprite? faceSo;
    public ParticleSystem? matchEffect;
    public ParticleSystem? winEffect;
    public Vector3 _scaleAnim = new(1.2f, 1.2f, 1.2f);
    /// <summary>
    /// With _lockPos, this is the close-up's size and place when it sits over the small lock on the
    /// door; it grows from there and shrinks back to there.
    /// </summary>
    public Vector3 _lockScale = new(0.18f, 0.18f, 0.18f);
    public Vector3 _lockPos = new(0f, -2.15f, 0f);
    public bool isWin;

    /// <summary>Raised when the angry face shows, half a second before the win: the scene's corgi cheers here.</summary>
    public Action? OnFaceShown;

    static GamePlayDungeonManager() => EngineHooks.RegisterReset(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Only the current instance clears the field, so destroying an older manager can't drop a
        // newer one.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        isWin = false;
        if (unlockBg != null)
        {
            unlockBg.color = new Color(0f, 0f, 0f, 0f);
            unlockBg.gameObject.SetActive(false);
        }
        // The rings are children of lockObj, so they stay hidden until OpenUnlockPhase activates
        // it.
        lockObj?.gameObject.SetActive(false);
        glow?.gameObject.SetActive(false);
    }

    public void OpenUnlockPhase()
    {
        if (unlockBg == null || lockObj == null) return;
        // A tap can come while an earlier opening is still playing, so its tweens are ended before
        // both objects go back to their starting values.
        Tweens.Kill(unlockBg);
        Tweens.Kill(lockObj);
        unlockBg.color = new Color(0f, 0f, 0f, 0f);
        unlockBg.gameObject.SetActive(true);
        lockObj.gameObject.SetActive(true);
        lockObj.position = _lockPos;
        lockObj.localScale = _lockScale;
        ScreenShaker.Instance?.Shake(0.05f, 0.1f);
        var bg = unlockBg;
        // The backdrop fades in for 0.2 seconds, the lock grows to 1.2 while rising to y 0, then
        // settles at 1: 0.6 seconds in all. Ring angles are not touched, so progress survives a
        // second opening.
        Tweens.Sequence()
            .Append(Tweens.ToAlpha(bg, () => bg.color, c => bg.color = c, 1f, 0.2f))
            .Append(lockObj.TweenScale(_scaleAnim, 0.2f))
            .Join(lockObj.TweenMoveY(0f, 0.2f))
            .Append(lockObj.TweenScale(Vector3.one, 0.2f));
    }

    /// <summary>One ring has just locked home.</summary>
    public void RingLocked()
    {
        // Nothing here checks for repeats; LockRotate's _isMatch keeps a ring from being counted
        // twice.
        matchLockStep++;
        ScreenShaker.Instance?.Shake(0.1f, 0.05f);
        PlayMatchEffect();
        SoundGameController.Instance?.PlaySoundDrop();
        if (matchLockStep >= RingCount) OpenTheDoor();
    }

    public void PlayMatchEffect()
    {
        if (matchEffect == null) return;
        // Stopping first lets the burst start over when two rings lock in quick succession.
        matchEffect.Stop();
        matchEffect.Play();
    }

    public void OpenTheDoor()
    {
        // Keeps the sequence from being started twice; LockStart also reads isWin and ignores taps
        // from here on.
        if (isWin) return;
        isWin = true;
        // The lock is solved: the door's slow opening must not run out the clock.
        LevelShell.StopTime();
        var bg = unlockBg!;
        var lockT = lockObj!;
        var glowT = glow!;
        Tweens.Kill(bg);
        Tweens.Kill(lockT);
        // The backdrop and lock are put straight into their fully open state, so the closing steps
        // start from known values even if the opening was cut short.
        bg.color = new Color(1f, 1f, 1f, 1f);
        lockT.position = Vector3.zero;
        lockT.localScale = Vector3.one;
        winEffect?.Play();
        // Appended steps run one after another and joined ones alongside the step before. The lock
        // is gone at 1.15 seconds, the doors slide from 1.65 to 2.65, and the face changes at
        // about 4.3.
        Tweens.Sequence()
            .AppendInterval(0.8f)
            .Append(Tweens.ToAlpha(bg, () => bg.color, c => bg.color = c, 0f, 0.15f))
            .Append(lockT.TweenScale(_lockScale, 0.2f))
            .Join(lockT.TweenMoveY(_lockPos.y, 0.2f).OnComplete(() =>
            {
                // The lock on the door changes picture just as the close-up, now shrunk over it,
                // is hidden.
                if (lockSprite != null) lockSprite.sprite = unlockSprite;
                lockT.gameObject.SetActive(false);
                ScreenShaker.Instance?.Shake(0.1f, 0.1f);
                SoundGameController.Instance?.PlaySoundDrop();
            }))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                // The shake lasts one second, the same as the door slide that follows; the rotate
                // sound is stopped when the slide ends.
                ScreenShaker.Instance?.Shake(1f, 0.02f);
                SoundGameController.Instance?.PlaySoundRotate();
            })
            .Append(leftDoor!.TweenLocalMoveX(-2.51f, 1f))
            .Join(rightDoor!.TweenLocalMoveX(2.56f, 1f))
            .AppendCallback(() => SoundGameController.Instance?.StopSoundRotate())
            .AppendInterval(0.5f)
            .AppendCallback(() => glowT.gameObject.SetActive(true))
            .Append(glowT.TweenMove(glowPos1!.position, 0.4f).SetEase(Ease.InOutBack))
            .AppendInterval(0.25f)
            .Append(glowT.TweenMove(glowPos2!.position, 0.4f).SetEase(Ease.InOutBack))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                if (face != null) face.sprite = faceSo;
                SoundGameController.Instance?.PlaySoundAngry();
                OnFaceShown?.Invoke();
                StartCoroutine(CheckWinCondition());
            });
    }

    public IEnumerator<object?> CheckWinCondition()
    {
        // Leaves the angry face and the cheer on screen for half a second before LevelWin is
        // posted.
        yield return new WaitForSeconds(0.5f);
        LevelShell.StopTime();
        this.PostEvent(EventID.LevelWin);
    }
}
