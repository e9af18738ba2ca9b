namespace Calendar;

/// <summary>The kind of a sticker or tick.</summary>
public enum StickerEnum
{
    flower = 0,
    dog = 1,
    ribbon = 2,
    spiral = 3,
    watermeton = 4,
    heart = 5,
    hoa_thi = 6,
    spiral_2 = 7,
}
