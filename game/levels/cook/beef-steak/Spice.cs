namespace BeefSteak;

/// <summary>A salt or sugar pot: the empty spoon touching it takes its one spoonful.</summary>
public class Spice : Script
{
    public const int SpoonId = 3;

    public bool isSalt;
    public bool IsSpice { get; set; }
    public GameObject? objSprice;
    public Spoon? spoon;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsSpice || spoon == null || spoon.IsHaveSpice || !Hit.Is(other, SpoonId)) return;
        if (isSalt) spoon.IsHaveSalt = true;
        else spoon.IsHaveSugar = true;
        spoon.IsHaveSpice = true;
        objSprice?.SetActive(true);
        IsSpice = false;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }
}
