using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Vorel;

/// <summary>
/// A scrub-off step: the surface starts whole and the tool's tip erases it; the step ends when
/// more than 90 % is gone. Begun by the first contact of the tool with the right tag.
/// </summary>
public class EraseObject : Script
{
    public Action? OnComplete;
    public ScratchCardManager? _cardManager;
    public Transform? _point;
    public GameObject? _objectDone;
    public Sprite? _newCard;
    public Vector3 _newPosition;
    public GameObject?[] _other = Array.Empty<GameObject?>();
    public string _tagTarget = "";
    public float _pointSize;
    public bool checktrigger;

    public virtual void OnBeginErase(string tag)
    {
        if (checktrigger || tag != _tagTarget) return;
        if (_objectDone != null) _objectDone.SetActive(false);
        checktrigger = true;
        if (_cardManager != null) _cardManager.InputEnabled = true;
        OnSetup();
        DeActive();
    }

    public void OnSetup()
    {
        var card = _cardManager;
        if (card == null) return;
        ScratchSteps.Prepare(card, _newCard, _newPosition, ScratchMode.Erase, _pointSize, _point);
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
    }

    public virtual void OnProgress(float t)
    {
        if (_cardManager?.Progress != null && _cardManager.Progress.GetProgress() > 0.9f) OnEndErase();
    }

    public virtual void OnEndErase()
    {
        Active();
        if (_cardManager != null)
        {
            if (_cardManager.Progress != null) _cardManager.Progress.OnProgress -= OnProgress;
            _cardManager.gameObject.SetActive(false);
        }
        OnComplete?.Invoke();
        gameObject.SetActive(false);
    }

    public void DeActive() => ScratchSteps.SetAll(_other, false);

    public void Active() => ScratchSteps.SetAll(_other, true);
}
