/*
 * Settles a dropped head by comparing its headId with the neck's. A miss tilts the head and leaves
 * it draggable. A match locks the head and counts it with GamePlayManager at once, while the
 * effects wait for the end of the pop, when the neck destroys itself.
 */
namespace Game.Levels.Level_97_Whoface.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>A headless body's neck: its own head settles with a pop and a roar; another tilts and frowns.</summary>
public class DinoHeadDropItem : DropZone
{
    public int headId;
    public Vector3 _matchScale = new(1.2f, 1.2f, 1f);
    public int zPos;

    private const float TurnTime = 0.3f;
    private const float PopTime = 0.2f;
    private const float BackTime = 0.1f;
    private const float DepthTime = 0.05f;
    private const float SettledZ = 30f;
    private const float RoarDelay = 0.15f;
    private const float Tilt = 25f;

    public override void OnDrop(DraggableObject item)
    {
        if (item is not DinoHeadDragItem head || !head.enableDrag) return;
        var t = head.transform;
        if (head.headId != headId)
        {
            // Falls by one with each miss on this neck: from 0, the first wrong head goes to z -1,
            // the second to -2.
            zPos--;
            t.TweenMoveZ(zPos, DepthTime);
            float tilt = Random.value < 0.5f ? -Tilt : Tilt;
            head.PlayExpression(false);
            t.TweenRotate(new Vector3(0f, 0f, tilt), TurnTime);
            SoundGameController.Instance?.PlaySoundWrongMove();
            return;
        }
        t.TweenRotate(Vector3.zero, TurnTime);
        var pop = t.TweenScale(_matchScale, PopTime);
        // Locked before the 0.2 s pop ends, so another drop meanwhile stops at the guard on top
        // and can't count the head twice.
        head.enableDrag = false;
        var coll = head.GetComponent<PolygonCollider2D>();
        if (coll != null) coll.enabled = false;
        var manager = GamePlayManager.Instance;
        if (manager != null)
        {
            manager.matchHeadCount++;
            manager.CheckWinCondition();
        }
        pop.OnComplete(() =>
        {
            t.TweenScale(Vector3.one, BackTime);
            head.PlayExpression(true);
            GamePlayManager.Instance?.PlayMatchEffect(t.position);
            SoundGameController.Instance?.PlaySoundDrop();
            t.TweenMoveZ(SettledZ, DepthTime);
            // Destroy takes effect at the end of the frame, so the roar below is still requested.
            Destroy(gameObject);
            SoundGameController.Instance?.PlaySound(SoundGameController.Instance.dinoSound, RoarDelay);
        });
    }

    public void PlaySoundDino() => SoundGameController.Instance?.PlaySoundDino();
}
