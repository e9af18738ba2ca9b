/*
 * Decides what happens to a thing dropped at the mortar. A mushroom is checked against the
 * manager's rules, then either sent back or moved in, and only when the move ends is it recorded
 * as selected and taken out of play. A dropped pounder just has its canResetPos turned off, since
 * Pounder puts itself back on release.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>The mortar's opening: it takes a mushroom the selection rules allow, and sends others back.</summary>
public class DropZoneMushroom : DropZone
{
    private const float MortarReach = 3f;
    private const float IntoMortarTime = 0.15f;

    protected override void Start() => radius = MortarReach;

    public override void OnDrop(DraggableObject item)
    {
        base.OnDrop(item);
        var manager = GamePlayManager.Instance;
        var mushroom = item.GetComponent<Mushroom>();
        if (mushroom != null && manager != null)
        {
            if (mushroom.isIn) return;
            var pull = mushroom.mushroomPullSimple;
            // CanSelectMushroom refuses a used pair, the count refuses a spot that has already
            // given two heads, and SelectMushroom refuses a third mushroom or a repeated colour;
            // it only checks and records nothing.
            if (!manager.CanSelectMushroom(mushroom.mushroomColor) || (pull != null && pull.curPickCount > 1) || !manager.SelectMushroom(mushroom))
            {
                SoundGameController.Instance?.PlaySoundWrongMove();
                mushroom.EnableDrag();
                mushroom.ResetPos();
                return;
            }
            mushroom.transform.TweenMove(transform.position, IntoMortarTime).OnComplete(() =>
            {
                manager.SelectMushroomDone(mushroom);
                mushroom.EnablePhysics();
            });
            return;
        }
        var pounder = item.GetComponent<Pounder>();
        if (pounder != null) item.canResetPos = false;
    }
}
