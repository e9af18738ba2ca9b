using ScratchCardAsset.Core;

namespace Bathtub;

/// <summary>
/// A dirty-water mark wiped with the wet towel: the first touch starts it for good; done when
/// more than 90 % is gone, and the marks left behind show again.
/// </summary>
public class NuocBan : BathScratchStep
{
    public Sprite? _nuocbanCard;
    public GameObject?[] _nuocbanconlai = new GameObject?[2];
    public GameObject? _done;

    [NoClone] private bool started;

    protected override Sprite? Surface => _nuocbanCard;
    protected override ScratchMode Mode => ScratchMode.Erase;
    protected override float BrushSize => 1.5f;
    protected override bool IsDone(float progress) => progress > 0.9f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (started || Touch(other) != "khannuoc") return;
        started = true;
        SetLeftOver(false);
        SetInput(true);
        SetUp();
        if (_done != null) _done.SetActive(false);
    }

    protected override void Finish()
    {
        SetLeftOver(true);
        HideCard();
        OnComplete?.Invoke();
        gameObject.SetActive(false);
    }

    private void SetLeftOver(bool on)
    {
        foreach (var go in _nuocbanconlai)
            if (go != null) go.SetActive(on);
    }
}
