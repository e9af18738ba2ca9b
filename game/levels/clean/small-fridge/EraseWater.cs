namespace Small_Fridge;

using Vorel;

/// <summary>Water wiped off: the leftover foam goes at the first touch; done only above 98 %, with no step signal of its own.</summary>
public class EraseWater : EraseObject
{
    public string tagTarget = "";
    public GameObject? _botdone;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var t = other.GetComponent<ObjectTag>();
        if (t == null) return;
        tagTarget = t.Tag;
        _botdone?.SetActive(false);
        OnBeginErase(tagTarget);
    }

    public override void OnProgress(float t)
    {
        if (_cardManager?.Progress != null && _cardManager.Progress.GetProgress() > 0.98f) OnEndErase();
    }
}
