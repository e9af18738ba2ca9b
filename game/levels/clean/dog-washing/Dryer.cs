/*
 * Switches the dryer's air, particles and sound with the mouse button, once the end of the towel
 * stage has set isDryer. A press on the dryer sets isHold, Update starts the effects when the drag
 * controller has this item picked, and release stops them. The air object in layer carries the
 * trigger that DogWashingStep4 takes as drying contact.
 */
namespace DogWashing;

using EvenLevel;

/// <summary>The hair dryer: pressed once it may be used, it blows while it is the held item, until it is let go.</summary>
public class Dryer : Script
{
    public const int DryerId = 17;

    public bool isDryer;
    public ParticleSystem? fx;
    public GameObject? layer;
    public AudioSource? audioSource;
    public DragItem? dragItem;
    public bool isHold;
    public bool isAnim;
    public Expression? expression;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && isDryer && HitDryer()) isHold = true;
        // isAnim limits the start to once per hold, and the null test keeps an empty itemPick from
        // matching an unset dragItem.
        if (isHold && !isAnim && DragController.Instance != null && DragController.Instance.itemPick == dragItem && dragItem != null)
        {
            isAnim = true;
            layer?.SetActive(true);
            fx?.Play();
            if (audioSource != null && UserData.statusSound)
            {
                audioSource.loop = true;
                audioSource.Play();
            }
        }
        if (Input.GetMouseButtonUp(0) && isDryer)
        {
            isHold = false;
            isAnim = false;
            layer?.SetActive(false);
            fx?.Stop();
            audioSource?.Stop();
        }
    }

    public void OnDryer()
    {
        if (!isDryer) Cues.Wrong(expression);
    }

    private static bool HitDryer()
    {
        if (!KitPointer.TryWorld(out var world)) return false;
        // A zero direction tests just the pointer's own point; going through all the hits finds
        // the dryer even under an overlapping collider.
        foreach (var hit in Physics2D.RaycastAll(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity))
            if (hit.collider != null && Cues.IdOf(hit.collider) == DryerId) return true;
        return false;
    }
}
