using Vorel;

namespace Level_116_Circus;

/// <summary>A circus ring: the third time the flame passes through it, it catches fire.</summary>
public class BurnRing : Script
{
    public int count;
    public int max = 3;
    public Action? OnBurn;
    public string targetTag = "";
    public GameObject? fireEffect;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null || tag.Tag != targetTag) return;
        count++;
        if (count != max) return;
        fireEffect?.SetActive(true);
        OnBurn?.Invoke();
    }
}
