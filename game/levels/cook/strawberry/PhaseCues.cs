namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The feedback every strawberry step gives: faces where something happened, and the answer to a wrong item let go.</summary>
internal static class PhaseCues
{
    /// <summary>How long after a wrong item is let go its crying face shows.</summary>
    public const int WrongFaceDelayMs = 250;

    /// <summary>
    /// Shows a face at the point: the step's kept face moves there while it is still out; otherwise
    /// the pool gives a fresh one, which the step keeps. Without a face template nothing shows.
    /// </summary>
    public static void Show(ref Expression? expression, Vector3 at, bool smile)
    {
        if (expression == null || !expression.gameObject.activeInHierarchy)
        {
            expression = LevelManager.Instance?.OnMiniTargetComplete<Expression>(new Vector2(at.x, at.y), smile);
            return;
        }
        expression.transform.position = new Vector3(at.x, at.y, 0f);
        expression.ShowExpression(smile);
    }

    /// <summary>A wrong item is in the hand: its release is watched for, once however long it is held.</summary>
    public static void WatchRelease(ref bool isRegisterDrop, Action<DragObject> onRelease)
    {
        if (isRegisterDrop) return;
        isRegisterDrop = true;
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(onRelease);
    }

    /// <summary>The watched release came: the watch ends, ready for the next wrong item.</summary>
    public static void StopWatching(ref bool isRegisterDrop, Action<DragObject> onRelease)
    {
        CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(onRelease);
        isRegisterDrop = false;
    }

    /// <summary>A wrong item was let go: the wrong-move sound now, the crying face a moment later where it was let go.</summary>
    public static async void WrongRelease(Script phase, DragObject item, Action<Vector3> cry)
    {
        SoundGameController.Instance?.PlaySoundWrongMove();
        var at = item.TF.position;
        await Wait.Ms(WrongFaceDelayMs);
        if (EngineObject.IsAlive(phase)) cry(at);
    }
}
