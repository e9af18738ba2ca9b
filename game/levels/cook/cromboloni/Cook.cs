namespace Cromboloni;

using EvenLevel;

/// <summary>The cromboloni kitchen's shared moves: what lies under the pointer, sounds, and taking a dropped item.</summary>
internal static class Cook
{
    public const string Up = "Layer_Up";
    public const string Default = "Default";
    public const string Held = "Layer3";
    public const string Rest = "Layer0";

    /// <summary>The id of the <see cref="LayerItem"/> under the pointer on the physics layer given, or -1.</summary>
    public static int Hit(string layer = Up)
    {
        if (DragController.Instance != null && DragController.Instance.IsPointerOverUIObject()) return -1;
        var hit = KitPointer.Cast(LayerMask.GetMask(layer));
        var item = hit != null ? hit.GetComponent<LayerItem>() : null;
        return item != null ? item.id : -1;
    }

    public static void RightMove() => EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();

    public static void RightPlace() => EvenLevel.SoundGameController.Instance?.PlaySoundRightPlace();

    public static void WrongMove() => EvenLevel.SoundGameController.Instance?.PlaySoundWrongMove();

    public static void Play(AudioClip? clip)
    {
        if (clip != null) EvenLevel.SoundGameController.Instance?.PlaySound(clip);
    }

    public static void Play(AudioClip? clip, float delay)
    {
        if (clip != null) EvenLevel.SoundGameController.Instance?.PlaySound(clip, delay);
    }

    public static void Cry(Expression? face)
    {
        face?.ShowExpression(false);
        WrongMove();
    }

    /// <summary>The kit forgets the held item, so it plays no release sound for it.</summary>
    public static void Forget()
    {
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
    }

    /// <summary>A drop taken: locked, forgotten, its running tweens (the move home among them) stopped.</summary>
    public static void Take(DragItem item)
    {
        item.SetLock(true);
        Forget();
        Tweens.Kill(item.transform);
    }

    /// <summary>Goes home the way its release would, then back onto the resting layer.</summary>
    public static void Home(DragItem item)
    {
        if (item.action != null) item.action.OnActionStart(() => item.SetSortingLayerName(Rest));
        else item.SetSortingLayerName(Rest);
    }

    public static bool IsHeld(DragItem? item) => item != null && DragController.Instance != null && DragController.Instance.itemPick == item;

    /// <summary>The kit's rubbing detector with the values the kitchen's rubs use.</summary>
    public static bool Rubbed(float every = 0.2f) =>
        DragController.Instance != null && DragController.Instance.CheckDistanceDrag(every, 0.5f, 20f);

    public static void Alpha(SpriteRenderer? sr, float a)
    {
        if (sr != null) sr.color = Color.white.WithAlpha(Mathf.Clamp01(a));
    }
}
