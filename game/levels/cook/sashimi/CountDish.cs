/// <summary>Marks a slot with the number of the dish it belongs to, and tells the dishes when it is filled.</summary>
public class CountDish : Script
{
    public const string BlinkSignal = "blink";

    public int DishName;

    public void NotifyBlink() => Observer.Notify(BlinkSignal, DishName);
}
