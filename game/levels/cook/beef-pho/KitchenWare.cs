namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// A vessel that counts what is poured, sprinkled or dropped into it (up to <see cref="Bin.maxItem"/>),
/// showing its liquid and each ingredient's picture as they come. It takes nothing until it may.
/// </summary>
public class KitchenWare : Bin
{
    public SpriteRenderer? renderWater;
    public SpriteRenderer?[] renderSprites = Array.Empty<SpriteRenderer?>();
    public Transform? PourPos;
    public bool isCanDrop;

    public override bool OnDropItem(DragObject item)
    {
        if (!isCanDrop || !base.OnDropItem(item)) return false;
        PhoCues.Smile(TF.position);
        return true;
    }

    public virtual void RemoveWater() => renderWater?.TweenFade(0f, 0.2f).SetEase(Ease.OutQuad);

    public void Pour(float timePour, float timeDelay) =>
        renderWater?.TweenFade(1f, timePour).SetEase(Ease.OutQuad).SetDelay(timeDelay);

    public void Sprinkle(float time, int i, float timeDelay)
    {
        if (i < 0 || i >= renderSprites.Length) return;
        renderSprites[i]?.TweenFade(1f, time).SetEase(Ease.OutQuad).SetDelay(timeDelay);
    }
}
