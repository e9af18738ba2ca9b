/*
 * Runs the soap step as a one-way chain that starts on trigger contact, not on release.
 * OnTriggerEnter2D takes the bottle from the player and moves it, OnAnim pumps the tap, and Drops
 * times the drops against that pumping. The chain ends by setting isStepCleanSoap on the
 * controller. Nothing here starts until IsSoapDrop has been set.
 */
using EvenLevel;

namespace RepairLipstick;

/// <summary>The soap bottle: let go over the wiped case, it moves over it, pumps two drops and goes home; the foam is then on.</summary>
public class Soap : Script
{
    private const int SoapPlace = 12;
    private const float MoveTime = 1f;
    private const float PumpDown = 1.28f;
    private const float PumpUp = 1.456f;
    private const float DropTo = 0.83f;
    private const float DropTime = 1f;

    public Transform? soapTap;
    public Transform? soapDrop;
    public Transform? soapDrop1;
    public Transform? posMove;
    public ObjectInteractable? objectInteractable;
    public GameObject? objSoap;
    public Expression? expression;
    public bool isSoapDrop;
    public RepairLipstickController? controller;
    public AudioClip? audioClip;

    /// <summary>The soap may be dropped (set when the case has been wiped).</summary>
    public bool IsSoapDrop
    {
        get => isSoapDrop;
        set => isSoapDrop = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsSoapDrop || LipstickSounds.IdOf(other) != SoapPlace) return;
        // Cleared at once, so touching the zone again during the move cannot start a second run.
        IsSoapDrop = false;
        var drag = DragController.Instance;
        if (drag != null)
        {
            // Lock first: once itemPick is null the item can no longer be reached through it.
            drag.itemPick?.SetLock(true);
            drag.itemPick = null;
        }
        transform.TweenMove(posMove!.position, MoveTime).OnComplete(OnAnim);
    }

    public void OnAnim()
    {
        var tap = soapTap!;
        // The delays chain the strokes: down until 0.2 s, up until 0.45, down until 0.65, up until
        // 0.8.
        tap.TweenLocalMoveY(PumpDown, 0.2f);
        tap.TweenLocalMoveY(PumpUp, 0.25f).SetDelay(0.2f);
        tap.TweenLocalMoveY(PumpDown, 0.2f).SetDelay(0.45f);
        tap.TweenLocalMoveY(PumpUp, 0.15f).SetDelay(0.65f);
        StartCoroutine(Drops());
    }

    private IEnumerator<object?> Drops()
    {
        // Counted from the start of the pumping: drops at 0.2 s and 0.85 s, the finish at 1.35 s.
        yield return new WaitForSeconds(0.2f);
        Drop(soapDrop!);
        yield return new WaitForSeconds(0.65f);
        Drop(soapDrop1!);
        yield return new WaitForSeconds(0.5f);
        var bottle = GetComponentInParent<DragItem>();
        if (bottle != null)
        {
            bottle.OnResetPosition();
            bottle.OnResetRotate();
        }
        objectInteractable!.IsLock = false;
        objSoap!.SetActive(true);
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
        controller!.isStepCleanSoap = true;
    }

    private void Drop(Transform drop)
    {
        drop.gameObject.SetActive(true);
        LipstickSounds.Play(audioClip);
        // Each fall hides its own drop; the second ends at about 1.85 s, after the foam is shown.
        drop.TweenLocalMoveY(DropTo, DropTime).OnComplete(() => drop.gameObject.SetActive(false));
    }
}
