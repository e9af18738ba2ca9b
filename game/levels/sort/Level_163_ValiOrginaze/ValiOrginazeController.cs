using EvenLevel;
using ValiOrginaze;

namespace Vali;

/// <summary>
/// The suitcase and the floor: the shirts in each, in packing or dropping order (later ones on top).
/// Won with exactly eight shirts packed, none left out, and every shirt's badge in sight.
/// </summary>
public class ValiOrginazeController : Script
{
    public const int ShirtsToPack = 8;
    private const float SortDelay = 0.25f;
    private const string PackedLayer = "Default";
    private const string OutLayer = "Layer0";
    private const int FirstOrder = 5;
    private const float PackedStep = 0.01f;
    private const float OutStep = 0.11f;

    public List<ItemShirt> shirts = new();
    public List<ItemShirt> outVali = new();
    public EventWin? eventWin;
    public AudioClip? sound;
    public ShirtCheck[] shirtChecks = Array.Empty<ShirtCheck>();

    [NoClone] private bool isWin;

    protected override void Start() => shirts = new List<ItemShirt>();

    public void AddItem(ItemShirt shirt)
    {
        if (shirts.Contains(shirt)) return;
        shirts.Add(shirt);
        Invoke(nameof(Sort), SortDelay);
    }

    public void RemoveItem(ItemShirt shirt)
    {
        if (!shirts.Remove(shirt)) return;
        Invoke(nameof(Sort), SortDelay);
    }

    public void AddItemOut(ItemShirt shirt)
    {
        if (outVali.Contains(shirt)) return;
        outVali.Add(shirt);
        Invoke(nameof(SortOut), SortDelay);
    }

    public void RemoveItemOut(ItemShirt shirt)
    {
        if (!outVali.Remove(shirt)) return;
        Invoke(nameof(SortOut), SortDelay);
        CheckWin();
    }

    public void Sort() => Layer(shirts, PackedLayer, PackedStep);

    public void SortOut() => Layer(outVali, OutLayer, OutStep);

    public void PlaySound() => SoundGameController.Instance?.PlaySound(sound);

    /// <summary>
    /// Tests the win once the piles have their new layers: a release re-layers them a moment later,
    /// and the badges must be judged on the layers the player will see.
    /// </summary>
    public void CheckWin()
    {
        CancelInvoke(TestWin);
        Invoke(TestWin, SortDelay);
    }

    private void TestWin()
    {
        if (isWin) return;
        // Any re-layering still due at this moment is done first.
        Sort();
        SortOut();
        if (shirts.Count != ShirtsToPack || outVali.Count != 0) return;
        foreach (var check in shirtChecks)
            if (check.IsOtherAOnTop()) return;
        isWin = true;
        LevelShell.StopTime();
        eventWin?.OnWin();
    }

    private static void Layer(List<ItemShirt> pile, string layer, float step)
    {
        for (int i = 0; i < pile.Count; i++)
        {
            var shirt = pile[i];
            shirt.SetIDSprite(i + FirstOrder, layer);
            var p = shirt.transform.localPosition;
            shirt.transform.localPosition = new Vector3(p.x, p.y, (-FirstOrder - i) * step);
        }
    }
}
