/*
 * Sets its drag options in the constructor and carries the headId that DinoHeadDropItem compares
 * with its own, along with the face shown on a hit or miss.
 */
namespace Game.Levels.Level_97_Whoface.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>A loose dinosaur head, dragged onto the body it belongs to.</summary>
public class DinoHeadDragItem : DraggableObject
{
    public Expression? expression;
    public int headId;

    public DinoHeadDragItem()
    {
        hasSprite = true;
        canDrop = true;
        canResetPos = true;
        sortingUp = true;
        updatePos = true;
    }

    protected override void OnPointerDown()
    {
        base.OnPointerDown();
        // A settled head has enableDrag off, so pressing it makes no click.
        if (enableDrag) SoundGameController.Instance?.PlaySoundClick();
    }

    public void PlayExpression(bool isSmile) => expression?.ShowExpression(isSmile);
}
