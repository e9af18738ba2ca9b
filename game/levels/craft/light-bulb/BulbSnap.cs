/*
 * Pulls a bulb onto the socket and records whether it is the one that belongs there. Snap first
 * settles whether an earlier bulb still holds the place, then takes the item from the drag
 * controller and starts the move. The socket's state, the sprite sorting and the sound follow when
 * the bulb arrives.
 */
using EvenLevel;

namespace LightBulb;

/// <summary>A lamp's socket: takes a bulb, and screws only its own one in.</summary>
public class BulbSnap : Script
{
    private const float MoveTime = 0.3f;

    public bool IsFill;
    public bool IsConrect;
    public GameObject? transCorrect;
    public int layerID;
    public SpriteRenderer? sprite;
    public SpriteRenderer? sprite2;
    public SwipeDetector? fillCurrent;

    public void Snap(SwipeDetector bulb)
    {
        if (fillCurrent != null && fillCurrent != bulb)
        {
            // An earlier bulb blocks the socket only while it is within SnapReach; once it lies
            // farther off, the socket is freed and the new bulb goes in.
            if (LightBulbController.Flat(fillCurrent.transform.position, transform.position) <= LightBulbController.SnapReach) return;
            fillCurrent = null;
            IsFill = false;
            SoundGameController.Instance?.PlaySoundRelease();
        }
        var drag = DragController.Instance;
        var item = drag?.itemPick;
        // The controller lets go of the item here, so the local copy taken above is what the
        // matching branch works on.
        if (drag != null) drag.itemPick = null;
        bool right = bulb.gameObject == transCorrect;
        if (right)
        {
            item?.tween?.Kill();
            bulb.IsInteractable = true;
            item?.SetLayer("Layer_Up", false);
        }
        var t = bulb.transform;
        t.KillTweens();
        t.TweenLocalRotate(Vector3.zero, MoveTime);
        t.TweenMove(transform.position, MoveTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // Written on arrival, so during the 0.3 s of the move the socket still reads as it did
            // before.
            fillCurrent = bulb;
            IsFill = true;
            IsConrect = right;
            var sound = SoundGameController.Instance;
            if (right)
            {
                sound?.PlaySoundRightPlace();
                if (sprite != null)
                {
                    sprite.sortingLayerName = "Default";
                    sprite.sortingOrder = layerID;
                }
                if (sprite2 != null) sprite2.sortingLayerName = "Layer0";
            }
            else
            {
                sound?.PlaySoundRelease();
                if (sprite != null)
                {
                    sprite.sortingLayerName = "Layer0";
                    sprite.sortingOrder = layerID;
                }
            }
        });
    }
}
