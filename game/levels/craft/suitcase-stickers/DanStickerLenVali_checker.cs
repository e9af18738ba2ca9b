/// <summary>
/// One sticker's watch over the spots where stickers do not go: its trigger follows the sticker's
/// picture, and touching such a spot tints the sticker as a warning until it is moved off again.
/// </summary>
public class DanStickerLenVali_checker : Script
{
    private const float TintDelay = 0.1f;
    private const float TintTime = 0.25f;

    /// <summary>The warning tint of a sticker over a spot where it does not go.</summary>
    public static readonly Color WarningTint = new(1f, 0.55f, 0.55f, 1f);

    public List<Image> ListImgParent = new();
    public Collider2D? boxCheck;
    public Tween? TW;
    public bool isCollided;
    public LayerMask LayerToCheck;

    // The tint being shown; kept on the images each frame (a peel's curl puts the picture's own colour back).
    [NoClone] private Color tint = Color.white;

    protected override void Update()
    {
        // The trigger keeps to the sticker's picture wherever the picture is carried.
        if (ListImgParent.Count == 0 || ListImgParent[0] == null) return;
        var p = ListImgParent[0].rectTransform.TransformPoint(ListImgParent[0].rectTransform.rect.center);
        transform.position = new Vector3(p.x, p.y, 0f);
    }

    /// <summary>The sticker lies on a spot where it does not go.</summary>
    public bool CheckCollide()
    {
        if (boxCheck == null) return false;
        var found = DanStickerLenVali.Overlap(boxCheck, LayerToCheck).Take(1).ToArray();
        return found.Length > 0 && found[0].CompareTag(DanStickerLenVali.ForbiddenTag);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DanStickerLenVali.ForbiddenTag)) return;
        isCollided = true;
        TintLater(WarningTint);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(DanStickerLenVali.ForbiddenTag) || CheckCollide()) return;
        isCollided = false;
        TintLater(Color.white);
    }

    private void TintLater(Color colour)
    {
        TW?.Kill();
        TW = Tweens.DelayedCall(TintDelay, () => Tweens.To(this, () => tint, c => tint = c, colour, TintTime), unscaled: true);
    }

    protected override void LateUpdate()
    {
        foreach (var img in ListImgParent)
            if (img != null) img.color = new Color(tint.r, tint.g, tint.b, img.color.a);
    }
}
