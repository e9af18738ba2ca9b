namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The answers every rose garden phase gives: a face where something was done, and a wrong tool let go by the tree.</summary>
internal static class RoseCues
{
    public const int WrongFaceDelayMs = 250;

    public static void Smile(Vector3 at) => LevelManager.Instance?.OnMiniTargetComplete(new Vector2(at.x, at.y), true);

    /// <summary>The wrong-move sound at once, the crying face a moment later where the tool was let go.</summary>
    public static async void WrongRelease(Script phase, DragObject item)
    {
        SoundGameController.Instance?.PlaySoundWrongMove();
        var at = item.TF.position;
        await Wait.Ms(WrongFaceDelayMs);
        if (EngineObject.IsAlive(phase)) LevelManager.Instance?.OnMiniTargetComplete(new Vector2(at.x, at.y), false);
    }

    /// <summary>Whether a held item is within the radius of a point (bounds included).</summary>
    public static bool Near(DragObject item, Vector3 centre, float radius) => Vector3.Distance(item.TF.position, centre) <= radius;
}
