using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Vorel;

/// <summary>
/// The clay level's colouring step. Enabled (by the hop of the colour pen), it lays its paint
/// surface out and then runs by itself: any contact switches painting on, and once less than 5 %
/// is left unpainted the colour shows, the pen goes home and the eye area opens.
/// </summary>
public class DrawColor : Script
{
    private const float BrushSize = 0.8f;
    private const float Threshold = 0.05f;
    private const float PenReturnTime = 0.4f;
    private const float PenTurnTime = 0.15f;

    public ScratchCardManager? _cardManager;
    public Transform? _point;
    public Expression? expression;
    public GameObject? _color;
    public Sprite? colorCard;
    public Vector3 _newPosition;
    public Draggable? _pen;
    public Action? OnComplete;
    public GameObject? _Phase4;
    public Collider2D? _eyeCol;
    public GameObject? _colorDraw;

    [NoClone] private Vector3 penHome;
    [NoClone] private Vector3 penRotation;
    [NoClone] private bool listening;

    protected override void Awake()
    {
        if (_pen == null) return;
        penHome = _pen.transform.position;
        penRotation = _pen.transform.eulerAngles;
    }

    protected override void Start()
    {
        var card = _cardManager;
        if (card == null) return;
        ScratchSteps.Prepare(card, colorCard, _newPosition, ScratchMode.Restore, BrushSize, _point);
        if (card.Progress != null)
        {
            card.Progress.OnProgress += OnProgress;
            listening = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Once on, painting stays on: the tip paints wherever the pen goes.
        if (_cardManager != null) _cardManager.InputEnabled = true;
    }

    private void OnProgress(float t)
    {
        if (_cardManager?.Progress == null || _cardManager.Progress.GetProgress() >= Threshold) return;
        if (_color != null) _color.SetActive(true);
        _cardManager.Progress.OnProgress -= OnProgress;
        listening = false;
        _cardManager.gameObject.SetActive(false);
        SendPenHome();
        if (expression != null)
        {
            expression.transform.position = transform.position + new Vector3(1f, 0.5f, 0f);
            expression.ShowExpression(true);
        }
        gameObject.SetActive(false);
        if (_eyeCol != null) _eyeCol.enabled = true;
        if (_colorDraw != null) _colorDraw.SetActive(true);
        OnComplete?.Invoke();
    }

    /// <summary>Bound in the scene: a second later the next phase shows and this area goes away.</summary>
    public void ChangePhase4()
    {
        // A timed call keeps its time while the object is hidden.
        Invoke(() =>
        {
            if (_Phase4 != null) _Phase4.SetActive(true);
            gameObject.SetActive(false);
        }, 1f);
    }

    protected override void OnDestroy()
    {
        if (listening && _cardManager?.Progress != null) _cardManager.Progress.OnProgress -= OnProgress;
    }

    private void SendPenHome()
    {
        if (_pen is Draw pen)
        {
            pen.PutAway();
            return;
        }
        if (_pen == null) return;
        _pen.canDrag = false;
        // The pen's resting place is where its entrance brought it, when it came in.
        var entrance = _pen.GetComponent<MoveInScreen>();
        var home = entrance?._targetPos != null ? entrance._targetPos.position : penHome;
        _pen.transform.TweenMove(home, PenReturnTime).SetEase(Ease.OutQuad);
        _pen.transform.TweenRotate(penRotation, PenTurnTime).SetEase(Ease.OutQuad);
    }
}
