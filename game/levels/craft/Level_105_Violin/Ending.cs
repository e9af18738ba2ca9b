/*
 * Start hooks PlayEnding to the win event; after the pause it raises the cover and shrinks the
 * icon, and Shrunk then shows the background and hides playOff before it drops the cover and
 * starts the animation. Without an icon Shrunk runs at once, so the rest of the ending is still
 * reached.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The ending: a moment after the win the dog icon shrinks away under a cover, then the corgi plays along to the violin tune.</summary>
public class Ending : Script
{
    private const int StartDelayMs = 800;

    public GameObject? playOff;
    public GameObject? playOn;
    public GameObject? dogIcon;
    public SpriteRenderer? mask;
    public float startIconSize = 1f;
    public float timeChangeEnding = 0.5f;
    public SkeletonAnimation? corgiAnim;
    public GameObject? background;
    public AudioClip? violinSound;

    protected override void Start() => LevelManager.Instance?.OnWin.AddListener(PlayEnding);

    public async void PlayEnding()
    {
        await Wait.Ms(StartDelayMs);
        // The scene may have been left during the wait.
        if (!IsAlive(this)) return;
        playOn?.SetActive(true);
        TurnMask(true);
        if (dogIcon == null)
        {
            Shrunk();
            return;
        }
        dogIcon.transform.localScale = new Vector3(startIconSize, startIconSize, 0f);
        _ = dogIcon.transform.TweenScale(0f, timeChangeEnding).SetEase(Ease.OutQuad).OnComplete(Shrunk);
    }

    private void Shrunk()
    {
        if (violinSound != null) SoundGameController.Instance?.PlaySound(violinSound);
        background?.SetActive(true);
        playOff?.SetActive(false);
        TurnMask(false);
        if (corgiAnim == null) return;
        corgiAnim.SetAnimation(0, "Idle1", false);
        corgiAnim.AddAnimation(0, "Idle2", false, 0f);
        corgiAnim.AddAnimation(0, "Idle1", false, 0f);
        var last = corgiAnim.AddAnimation(0, "Idle2", false, 0f);
        // Complete fires for each of the four queued clips; comparing with the last entry lets the
        // tune play on until the final Idle2 has ended.
        corgiAnim.Complete += entry =>
        {
            if (entry != last) return;
            var audio = SoundGameController.Instance?.audioSource;
            if (audio != null && audio.isPlaying) audio.Stop();
        };
    }

    /// <summary>
    /// Only the alpha changes, so the cover keeps its tint and its object stays active.
    /// </summary>
    public void TurnMask(bool isTurnOn)
    {
        if (mask == null) return;
        var c = mask.color;
        mask.color = new Color(c.r, c.g, c.b, isTurnOn ? 1f : 0f);
    }
}
