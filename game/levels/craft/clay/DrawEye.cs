using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Vorel;

/// <summary>
/// The eye painting on the model's face. Once shown, it lays its paint surface out; the first touch
/// switches painting on for good and the pen's tip paints wherever it goes. Once all but half a
/// percent is painted the eyes show, the pen goes home and the colour area opens.
/// </summary>
public class DrawEye : Script
{
    private const float BrushSize = 1.75f;
    private const float Threshold = 0.005f;

    public ScratchCardManager? cardManager;
    public Transform? point;
    public Expression? expression;
    public GameObject? eye;
    public Sprite? eyeCard;
    public Vector3 _newPosition;
    public Draw? _pen;
    public Action? OnComplete;
    public GameObject? _drawColor;
    public BoxCollider2D? _colorCol;
    public GameObject? _eyeDraw;

    [NoClone] private bool listening;

    protected override void Start()
    {
        var card = cardManager;
        if (card == null) return;
        ScratchSteps.Prepare(card, eyeCard, _newPosition, ScratchMode.Restore, BrushSize, point);
        if (card.Progress == null) return;
        card.Progress.OnProgress += OnProgress;
        listening = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (cardManager != null) cardManager.InputEnabled = true;
    }

    protected override void OnDestroy()
    {
        if (listening && cardManager?.Progress != null) cardManager.Progress.OnProgress -= OnProgress;
    }

    private void OnProgress(float t)
    {
        if (cardManager?.Progress == null || !listening || cardManager.Progress.GetProgress() >= Threshold) return;
        eye?.SetActive(true);
        cardManager.Progress.OnProgress -= OnProgress;
        listening = false;
        cardManager.gameObject.SetActive(false);
        _pen?.PutAway();
        expression?.ShowExpression(true);
        _drawColor?.SetActive(true);
        if (_colorCol != null) _colorCol.enabled = true;
        _eyeDraw?.SetActive(true);
        gameObject.SetActive(false);
        OnComplete?.Invoke();
    }
}
