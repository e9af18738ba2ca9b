using ScratchCardAsset.Core;

namespace Bathtub;

/// <summary>
/// Sealant laid along a seam: the first touch of the gun starts it and it stays on; done when
/// less than 5 % is left unpainted. Completing it notifies nothing: the scene decides.
/// </summary>
public class Keo : BathScratchStep
{
    public Sprite? _keoCard;
    public GameObject? _keo;
    public GameObject? _keoconlai;
    public AudioClip? plop_plop;

    [NoClone] private bool started;

    protected override Sprite? Surface => _keoCard;
    protected override ScratchMode Mode => ScratchMode.Restore;
    protected override float BrushSize => 1f;
    protected override bool IsDone(float progress) => progress < 0.05f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Touch(other) != "keo") return;
        Vorel.SoundGameController.Instance?.PlaySound(plop_plop, 0f);
        if (started) return;
        started = true;
        SetInput(true);
        SetUp();
        if (_keoconlai != null) _keoconlai.SetActive(false);
    }

    protected override void Finish()
    {
        if (_keo != null) _keo.SetActive(true);
        HideCard();
        OnComplete?.Invoke();
        Smile();
        gameObject.SetActive(false);
        if (_keoconlai != null) _keoconlai.SetActive(true);
    }
}
