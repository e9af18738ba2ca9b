/*
 * Tags each book with a colour that BoxFill tests only for equality, never by number.
 */
namespace BookGoodSort;

/// <summary>An item's colour.</summary>
public enum ItemSortType
{
    None = 0,
    Pink = 1,
    Yellow = 2,
    Green = 3,
    Blue = 4,
    Purple = 5,
    Red = 6,
    Orange = 7,
    Cyan = 8,
    Dark_pink = 9,
    Dark_green = 10,
    Medium_green = 11,
}
