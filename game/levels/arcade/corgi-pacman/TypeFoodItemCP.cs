/// <summary>What a piece of the food maze is.</summary>
public enum TypeFoodItemCP
{
    food = 0,
    rock = 1,
    bomb = 2,
}
