using EvenLevel;

namespace RepairLipstick;

/// <summary>The level's sound and face calls, all through the kit's sound controller.</summary>
internal static class LipstickSounds
{
    private static SoundGameController? Sound => SoundGameController.Instance;

    public static void RightMove() => Sound?.PlaySoundRightMove();

    public static void RightPlace() => Sound?.PlaySoundRightPlace();

    public static void WrongMove() => Sound?.PlaySoundWrongMove();

    public static void Release() => Sound?.PlaySoundRelease();

    public static void Click() => Sound?.PlaySoundClick();

    public static void Play(AudioClip? clip) => Sound?.PlaySound(clip);

    /// <summary>A scratch tool's rub sound: only while that tool is held and moving over the surface.</summary>
    public static void Rub(AudioClip? clip, DragItem? tool)
    {
        var drag = DragController.Instance;
        if (drag == null || tool == null || drag.itemPick != tool) return;
        if (drag.CheckDistanceDrag(0.25f, 0.5f, 20f)) Play(clip);
    }

    public static void Face(Expression? face, bool smile)
    {
        if (face != null) face.ShowExpression(smile);
    }

    /// <summary>The id of the tag on a collider, or -1 without one.</summary>
    public static int IdOf(Collider2D? c) => c != null && c.GetComponent<LayerItem>() is { } item ? item.id : -1;
}
