using EvenLevel;

namespace Calendar;

/// <summary>
/// A day of the calendar: takes one sticker of its kind and, where it wants one, a tick of its tick
/// kind once the sticker is in. Each goes to its place and stays there.
/// </summary>
public class BoxDay : Script
{
    private const float PlaceTime = 0.3f;

    public StickerEnum stickerEnum;
    public StickerEnum tickEnum;
    public Transform? sticker;
    public Transform? tick;
    public bool isFillSticker;
    public bool isFillTick;
    public Expression? expression;

    private static SoundGameController? Sound => SoundGameController.Instance;

    public bool IsComplete => isFillSticker && (tick == null || isFillTick);

    public void CheckComplete(Sticker item)
    {
        if (!item.isTick)
        {
            if (item.IsCheckBox(stickerEnum) && !isFillSticker)
            {
                isFillSticker = true;
                Place(item, sticker!);
                expression?.ShowExpression(true);
                return;
            }
            Sound?.PlaySoundRelease();
            return;
        }
        if (!item.IsCheckBox(tickEnum)) return;
        if (tick != null && !isFillTick && isFillSticker)
        {
            isFillTick = true;
            Place(item, tick);
            return;
        }
        Sound?.PlaySoundRelease();
    }

    private static void Place(Sticker item, Transform place)
    {
        DragController.Instance?.ResetHold();
        item.GetComponent<DragItem>()?.SetLock(true);
        item.transform.TweenMove(place.position, PlaceTime);
        item.transform.TweenScale(place.localScale, PlaceTime);
        Sound?.PlaySoundRightPlace();
    }
}
