namespace BeefSteak;

using EvenLevel;

/// <summary>The beef steak's shared moves: the drop test under the pointer, the taken drop and the feedback.</summary>
internal static class Hit
{
    public const string UpLayer = "Layer_Up";

    /// <summary>What a zero-length ray at the pointer meets first on the mask.</summary>
    public static Collider2D? At(int mask) => KitPointer.Cast(mask);

    public static Collider2D? Up() => At(LayerMask.GetMask(UpLayer));

    public static bool Is(Collider2D? hit, int id) => hit != null && hit.GetComponent<LayerItem>() is { } item && item.id == id;

    /// <summary>The kit forgets the held item, so it plays no release sound for it.</summary>
    public static void Forget()
    {
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
    }

    /// <summary>The item stays where it was placed: its move home starts from here from now on.</summary>
    public static void Home(DragItem? item)
    {
        if (item?.action == null) return;
        item.action.animStart.isLocal = true;
        item.action.SetResetPosition(item.transform.localPosition);
    }

    public static void Right(Expression? face)
    {
        face?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    public static void Place() => SoundGameController.Instance?.PlaySoundRightPlace();

    public static void Play(AudioClip? clip) => SoundGameController.Instance?.PlaySound(clip);
}
