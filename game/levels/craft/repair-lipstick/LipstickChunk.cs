namespace RepairLipstick;

/// <summary>A loose piece of the broken lipstick, taken by the tweezers' tip: piece 0 first, then piece 1.</summary>
public class LipstickChunk : Script
{
    private const int TweezersTip = 2;

    public int ID;
    public SpriteRenderer? _renderer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (LipstickSounds.IdOf(other) != TweezersTip) return;
        var tweezers = other.GetComponentInParent<Tweezers>();
        if (tweezers == null || !tweezers.IsNextStep || tweezers.IsHaveLipstick) return;
        if (ID == 1 && !tweezers.isLipstricks[0]) return;
        if (ID != 0 && ID != 1) return;
        tweezers.SetSprite(_renderer!.sprite);
        tweezers.IsHaveLipstick = true;
        LipstickSounds.RightPlace();
        _renderer.gameObject.SetActive(false);
        tweezers.isLipstricks[ID] = true;
    }
}
