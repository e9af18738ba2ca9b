namespace Level_1_Sorttoys;

/// <summary>What a basket and its slot are for; set in the scene, read by nothing.</summary>
public enum TypeBasket
{
    teddy = 0,
    toy = 1,
    clothes = 2,
}
