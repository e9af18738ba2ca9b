namespace Calendar;

/// <summary>What a sticker is: its kind, and whether it is a tick rather than a picture.</summary>
public class Sticker : Script
{
    public StickerEnum StickerEnum;
    public bool isTick;

    public bool IsCheckBox(StickerEnum kind) => kind == StickerEnum;
}
