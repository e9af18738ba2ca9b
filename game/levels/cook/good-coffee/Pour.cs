namespace GoodCoffee;

using EvenLevel;

/// <summary>The coffee level's shared moves: the drop test under the pointer and the pour of a held vessel.</summary>
internal static class Pour
{
    public const float Step = 0.5f;
    public const float FillTime = 0.7f;
    public const float StreamFade = 0.2f;
    public const float LidLift = 0.5f;
    public const float TiltZ = -120f;

    /// <summary>The drop target under the pointer carries this id.</summary>
    public static bool Over(int id) => DragController.Instance != null && DragController.Instance.IsCollider(id);

    /// <summary>A drop taken: the item can no longer be picked, the kit forgets it, its move home stops.</summary>
    public static void Take(DragItem item, bool forget = true)
    {
        item.SetLock(true);
        if (forget && DragController.Instance != null) DragController.Instance.itemPick = null;
        Stop(item);
    }

    /// <summary>Stops the item's running tweens, the move home the release has just begun among them.</summary>
    public static void Stop(DragItem item)
    {
        if (item.action != null) item.action.OnKill();
        else Tweens.Kill(item.transform);
    }

    /// <summary>A picture growing from nothing to its full size.</summary>
    public static Tween Grow(Transform t, float time)
    {
        t.gameObject.SetActive(true);
        return t.TweenScale(Vector3.one, time);
    }

    public static Tween FadeSprite(Transform t, float alpha, float time)
    {
        var sr = t.GetComponent<SpriteRenderer>();
        return sr != null ? sr.TweenFade(alpha, time) : Tweens.DelayedCall(time, () => { });
    }
}
