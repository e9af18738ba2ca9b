/// <summary>
/// The shared corgi that waits beside a level's board and, when the level is won, switches to its
/// happy pose and hops on the spot: the win's last beat before the popup.
/// </summary>
public class CheerCorgi : Script
{
    public const string IdleArt = "shared/corgi/idle.svg";
    public const string HappyArt = "shared/corgi/happy_jump.svg";
    public const float HopTime = 0.9f;

    public SpriteRenderer? spriteRenderer;
    public Sprite? happy;
    public float hopHeight = 0.6f;
    public int hops = 2;
    public bool isCheering;

    public void Cheer()
    {
        if (isCheering) return;
        isCheering = true;
        if (spriteRenderer != null && happy != null) spriteRenderer.sprite = happy;
        transform.TweenLocalJump(transform.localPosition, hopHeight, hops, HopTime);
    }

    /// <summary>A corgi of the shared art at a place, facing right (or left), with its body's order.</summary>
    public static CheerCorgi Build(Transform? parent, Vector3 position, float scale, int order, bool faceLeft = false)
    {
        var go = new GameObject("Corgi");
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = new Vector3(faceLeft ? -scale : scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Assets.LoadSprite(IdleArt);
        sr.sortingOrder = order;
        var corgi = go.AddComponent<CheerCorgi>();
        corgi.spriteRenderer = sr;
        corgi.happy = Assets.LoadSprite(HappyArt);
        return corgi;
    }
}
