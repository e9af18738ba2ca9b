namespace Level_122_Catch_Fruit;

/// <summary>
/// Counts the fruits caught in their own baskets, ten of each kind; the bar shortens with each one
/// counted, and thirty stop the trees and win.
/// </summary>
public class CountFruit : Vorel.Singleton<CountFruit>
{
    public const string Blueberry = "vietquat";
    public const string Mango = "xoai";
    public const string Peach = "dao";

    public GameObject? _slider;
    public int max = 30;
    public Dictionary<string, int> fruitCounts = new() { [Blueberry] = 0, [Mango] = 0, [Peach] = 0 };

    [NoClone] private bool isWin;

    private const int PerKind = 10;
    private const float BarStep = 0.036f;
    private const int WinDelayMs = 1500;

    public void Count(string countTag)
    {
        if (fruitCounts.TryGetValue(countTag, out int n) && n < PerKind)
        {
            fruitCounts[countTag] = n + 1;
            if (_slider != null)
            {
                var s = _slider.transform.localScale;
                _slider.transform.localScale = new Vector3(s.x - BarStep, s.y, s.z);
            }
        }
        Vorel.SoundGameController.Instance?.PlaySoundClick();

        // A fruit still falling when the trees stopped finds the total full again: the win runs once.
        if (isWin || fruitCounts.Values.Sum() != max) return;
        isWin = true;
        if (_slider != null) _slider.transform.localScale = Vector3.zero;
        Observer.Notify("StopSpawn");
        ActionWin();
    }

    public void CountXoai() => Count(Mango);

    public void CountDao() => Count(Peach);

    public void CountVQ() => Count(Blueberry);

    public void CompleteLevel() => ActionWin();

    public void ActionWin() => DelayedWin.StopClockAndPost(this, WinDelayMs);
}
