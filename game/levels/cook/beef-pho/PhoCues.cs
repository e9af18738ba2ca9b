namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The soup's feedback: a fresh pooled face wherever something happened; nothing is kept.</summary>
internal static class PhoCues
{
    /// <summary>How long after a wrong item is let go its crying face shows...</summary>
    public const int WrongFaceDelayMs = 250;

    /// <summary>...and after the water bottle, whose stream takes a moment to settle.</summary>
    public const int WrongBottleFaceDelayMs = 500;

    public static void Smile(Vector3 at) => Face(at, true);

    public static void Cry(Vector3 at) => Face(at, false);

    /// <summary>
    /// A wrong item in the hand: its release is watched for once it has really been carried off (not
    /// nudged where it lay), and only once however long it is held.
    /// </summary>
    public static bool StartWatch(DragObject item, ref bool isRegisterDrop, float distance)
    {
        if (isRegisterDrop || Vector2.Distance(item.TF.position, item.StartPosition) <= distance) return false;
        isRegisterDrop = true;
        return true;
    }

    /// <summary>A wrong item let go: the wrong-move sound now, the crying face where it lies a moment later.</summary>
    public static async Task AnswerWrongRelease(Script step, DragObject item)
    {
        SoundGameController.Instance?.PlaySoundWrongMove();
        await Wait.Ms(item is WaterBottle ? WrongBottleFaceDelayMs : WrongFaceDelayMs);
        if (EngineObject.IsAlive(step) && EngineObject.IsAlive(item)) Cry(item.TF.position);
    }

    private static void Face(Vector3 at, bool smile) =>
        LevelManager.Instance?.OnMiniTargetComplete(new Vector2(at.x, at.y), smile);
}
