using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Vorel;

/// <summary>
/// A paint-in step: the surface starts invisible and the tool's tip paints it in; the step ends
/// when less than 5 % is left unpainted. The level's subclass prepares it and begins it from the
/// tool's contact.
/// </summary>
public class DrawObject : Script
{
    public Action? OnComplete;
    public ScratchCardManager? _cardManager;
    public Transform? _point;
    public Expression? _expression;
    public GameObject? _objectDone;
    public Sprite? _newCard;
    public Vector3 _newPosition;
    public GameObject?[] _other = Array.Empty<GameObject?>();
    public string _tagTarget = "";
    public float _pointSize;
    public bool checktrigger;

    public void OnSetup()
    {
        var card = _cardManager;
        if (card == null) return;
        ScratchSteps.Prepare(card, _newCard, _newPosition, ScratchMode.Restore, _pointSize, _point);
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
    }

    public virtual void OnBeginDraw(string tag)
    {
        if (checktrigger || tag != _tagTarget) return;
        checktrigger = true;
        if (_cardManager != null) _cardManager.InputEnabled = true;
        DeActive();
    }

    /// <summary>Each matching contact switches the surface's input on again.</summary>
    public virtual void OnBeginDrawArea(string tag)
    {
        if (tag != _tagTarget) return;
        checktrigger = true;
        if (_cardManager != null) _cardManager.InputEnabled = true;
        DeActive();
    }

    public virtual void OnEndDraw()
    {
        if (_objectDone != null) _objectDone.SetActive(true);
        if (_cardManager != null)
        {
            if (_cardManager.Progress != null) _cardManager.Progress.OnProgress -= OnProgress;
            _cardManager.gameObject.SetActive(false);
        }
        OnComplete?.Invoke();
        if (_expression != null)
        {
            _expression.transform.position = transform.position;
            _expression.ShowExpression(true);
        }
        gameObject.SetActive(false);
        Active();
    }

    public virtual void OnProgress(float t)
    {
        if (_cardManager?.Progress != null && _cardManager.Progress.GetProgress() < 0.05f) OnEndDraw();
    }

    public void DeActive() => ScratchSteps.SetAll(_other, false);

    public void Active() => ScratchSteps.SetAll(_other, true);
}
