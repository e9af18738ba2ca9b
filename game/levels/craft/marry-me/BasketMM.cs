/// <summary>The room's basket: a marker with no behaviour of its own.</summary>
public class BasketMM : Script
{
}
