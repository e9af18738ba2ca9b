/// <summary>
/// Lists the kinds of clothing matched between pieces and parking places.
/// </summary>
public enum TypeClothes
{
    shirt = 0,
    longShirt = 1,
    trousers = 2,
}
