namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A kitchen knife: shown ready to cut while held, and flown back to where it was picked up
/// whenever it is let go outside a cutting place or sent back after a cut.
/// </summary>
public class Knife : DragDropItem
{
    public Sprite? spriteOnHolder;
    public Sprite? spriteTurnOff;
    public Vector3 startPosition;

    public override void OnDragStart()
    {
        startPosition = TF.position;
        base.OnDragStart();
        if (spriteRenderer != null) spriteRenderer.sprite = spriteOnHolder;
    }

    public override void OnRelese()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(BackAngle())
            .Join(TF.TweenMove(startPosition, timeMovement).SetEase(Ease.InQuad).OnComplete(() =>
            {
                IsDragging = false;
                IsCanDrag = true;
            }))
            .Join(TF.TweenScale(new Vector3(startScale.x, startScale.y, 0f), timeZoom).SetEase(Ease.InQuad)
                .OnComplete(() => layerObject?.SetLayer(startLayerSort)));
        if (spriteRenderer != null) spriteRenderer.sprite = spriteTurnOff;
    }

    /// <summary>After a cut: the knife forgets its cutting place and flies back.</summary>
    public void Reset()
    {
        zoneDrop = null;
        IsDrop = false;
        OnRelese();
    }
}
