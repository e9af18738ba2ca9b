namespace Pancake;

using EvenLevel;

/// <summary>The pancake level's shared moves: the point test under the pointer and taking a dropped tool.</summary>
internal static class Moves
{
    public const string PourLayer = "Layer4";
    public const string RestLayer = "Layer0";

    /// <summary>The target under the pointer on the drop layer carries this id.</summary>
    public static bool Over(int id) => DragController.Instance != null && DragController.Instance.IsCollider(id);

    /// <summary>The tool is let go of for good: the kit forgets it, its move home stops and it can no longer be picked.</summary>
    public static void Take(DragItem? item)
    {
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        if (item == null) return;
        if (item.action != null) item.action.OnKill();
        Tweens.Kill(item.transform);
        item.SetLock(true);
    }

    public static void SetLayer(DragItem? item, string layer)
    {
        if (item == null) return;
        foreach (var sr in item.Sprites) sr.sortingLayerName = layer;
    }

    public static Tween Fade(SpriteRenderer? sr, float alpha, float time)
    {
        if (sr == null) return Tweens.DelayedCall(time, () => { });
        return sr.TweenFade(alpha, time).SetEase(Ease.Linear);
    }

    public static void Alpha(SpriteRenderer? sr, float alpha)
    {
        if (sr != null) sr.color = sr.color.WithAlpha(alpha);
    }

    public static void Happy(Expression? face)
    {
        face?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
    }

    public static void Cry(Expression? face)
    {
        face?.ShowExpression(false);
        SoundGameController.Instance?.PlaySoundWrongMove();
    }

    public static bool Is(Collider2D other, int id) => other.GetComponent<LayerItem>() is { } li && li.id == id;
}
