/*
 * Swings the dryer door between shut (zero rotation) and DoorOpen, and runs the drying spin.
 * OnAnimDrying starts a coroutine that sets the door shut at once, starts the motor sound and
 * tweens the drum. The end of that tween stops the sound, opens the door through OnOpenDoor and
 * shows obj.
 */
using EvenLevel;

namespace BabyThree;

/// <summary>The dryer's door and drum: fifty turns in 6 s, then the door opens on a dry figure.</summary>
public class AnimDryer : Script
{
    private static readonly Vector3 DoorOpen = new(0f, -165f, 0f);

    public Transform? door;
    public Transform? parentItem;
    public SpriteRenderer? spriteRenderer;
    public Sprite? sprite;
    public GameObject? obj;
    public AudioSource? auDryer;
    public AudioClip? auOpen;

    public void OnOpenDoor(Action? action)
    {
        if (door == null) return;
        door.localEulerAngles = Vector3.zero;
        door.TweenLocalRotate(DoorOpen, 0.3f).OnComplete(() => action?.Invoke());
    }

    public void OnCloseDoor(Action? action)
    {
        if (door == null) return;
        door.localEulerAngles = DoorOpen;
        door.TweenLocalRotate(Vector3.zero, 0.1f).OnComplete(() => action?.Invoke());
    }

    public void OnAnimDrying() => StartCoroutine(Drying());

    private IEnumerator<object?> Drying()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
        if (door != null) door.localEulerAngles = Vector3.zero;
        SoundGameController.Instance?.PlaySound(auOpen);
        yield return new WaitForSeconds(0.1f);
        if (auDryer != null)
        {
            auDryer.volume = UserData.statusSound ? 1f : 0f;
            auDryer.Play();
        }
        if (parentItem == null) yield break;
        // The angle is 50 turns of 360 degrees. FastBeyond360 makes the tween run through them
        // all; the short way to a multiple of 360 would be no turn at all.
        parentItem.TweenLocalRotate(new Vector3(0f, 0f, -18000f), 6f, RotateMode.FastBeyond360).SetEase(Ease.OutSine).OnComplete(() =>
        {
            auDryer?.Stop();
            OnOpenDoor(null);
            obj?.SetActive(true);
            SoundGameController.Instance?.PlaySound(auOpen);
        });
    }
}
