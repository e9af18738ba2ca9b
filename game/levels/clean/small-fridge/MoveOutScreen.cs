/*
 * Slides an object away and then deactivates it, either on the signal named MoveOutScreen plus
 * _stepInPhase or half a second after MoveOutInPhase is called. MoveOut picks the destination from
 * moveOutTpye.
 */
namespace Small_Fridge;

/// <summary>Takes an object of a phase off the screen when its phase ends.</summary>
public class MoveOutScreen : Script
{
    public enum MoveOutTpye
    {
        movetoPosition = 0,
        moveLeft = 1,
        moveRight = 2,
        moveUp = 3,
        moveDown = 4,
    }

    private const string MoveOutSignal = "MoveOutScreen";
    private const float Distance = 20f;
    private const float BoundDelay = 0.5f;

    public MoveOutTpye moveOutTpye;
    public Transform? movePosition;
    public int _stepInPhase;
    public float _timeMoveOut;

    /// <summary>
    /// The exact name used to subscribe, so OnDestroy removes the same listener even if
    /// _stepInPhase has changed since; null means there is nothing to remove.
    /// </summary>
    [NoClone] private string? listenedName;

    protected override void Start()
    {
        listenedName = MoveOutSignal + _stepInPhase;
        Observer.AddListener(listenedName, OnMoveOut);
    }

    protected override void OnDestroy()
    {
        if (listenedName != null) Observer.RemoveListener(listenedName, OnMoveOut);
        listenedName = null;
    }

    private void OnMoveOut(object[] _) => MoveOut();

    public void MoveOutInPhase() => Tweens.DelayedCall(BoundDelay, MoveOut).SetTarget(this);

    private void MoveOut()
    {
        var p = transform.position;
        // Directions are measured from the present position: moveDown takes y -6 to -26. With
        // movetoPosition and no movePosition, the object stays put for _timeMoveOut and is then
        // deactivated.
        Vector3 to = moveOutTpye switch
        {
            MoveOutTpye.movetoPosition => movePosition != null ? movePosition.position : p,
            MoveOutTpye.moveLeft => p + new Vector3(-Distance, 0f, 0f),
            MoveOutTpye.moveRight => p + new Vector3(Distance, 0f, 0f),
            MoveOutTpye.moveUp => p + new Vector3(0f, Distance, 0f),
            _ => p + new Vector3(0f, -Distance, 0f),
        };
        transform.TweenMove(to, _timeMoveOut).SetEase(Ease.InSine).OnComplete(() => gameObject.SetActive(false));
    }
}
