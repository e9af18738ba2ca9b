namespace Game.Levels.Level_139_Ice.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>A glass of water: each cube put in raises it by the cube's weight, half a second after it goes in.</summary>
public class IceDragPoint : DropZone
{
    /// <summary>The mark every glass must stand at.</summary>
    public const int MatchPoint = 22;

    /// <summary>How much one unit of weight raises the drawn water.</summary>
    public const float HeightPerUnit = 0.175f;

    /// <summary>The glasses' reach for a cube let go near them.</summary>
    public const float DropRadius = 3f;

    public SpriteRenderer? water;
    public SpriteRenderer? waterFront;
    public int point;
    public int _basePoint;
    public int iceCount;
    public bool isMatchPoint;
    public int zPos;

    // The cubes that went in and whose rise has not landed yet.
    [NoClone] private readonly Dictionary<IceController, Coroutine> pending = new();
    [NoClone] private float waterBase;
    [NoClone] private float frontBase;

    public bool HasPendingRise => pending.Count > 0;

    protected override void Start()
    {
        _basePoint = point;
        isMatchPoint = point == MatchPoint;
        radius = DropRadius;
        if (water != null) waterBase = water.size.y;
        if (waterFront != null) frontBase = waterFront.size.y;
    }

    public override void OnDrop(DraggableObject item)
    {
        if (item is not IceController ice) return;
        if (point > MatchPoint)
        {
            ice.ResetPos();
            return;
        }
        ice.SetLayerSprite(1);
        if (ice.iceCollider != null) ice.iceCollider.isTrigger = false;
        if (ice.rb != null) ice.rb.bodyType = RigidbodyType2D.Static;
        float sink = !ice.IsBig ? 4f : iceCount == 0 ? 3.85f : Random.Range(2f, 3.8f);
        ice.transform.TweenLocalMoveY(ice.transform.localPosition.y - sink, 0.5f);
        ice.myCup = this;
        zPos--;
        transform.TweenMoveZ(zPos, 0.05f);
        var rise = StartCoroutine(ResizeWater(ice));
        if (rise != null) pending[ice] = rise;
    }

    public IEnumerator<object?> ResizeWater(IceController ice)
    {
        yield return new WaitForSeconds(0.3f);
        EvenLevel.SoundGameController.Instance?.PlaySoundRelease();
        yield return new WaitForSeconds(0.2f);
        pending.Remove(ice);
        point += ice.weight;
        isMatchPoint = point == MatchPoint;
        GamePlayIceManager.Instance?.CheckWinCondition();
        if (ice.IsBig) iceCount++;
        ResizeWaterSprites();
        if (iceCount > 2) yield break;
        yield return new WaitForSeconds(0.5f);
        if (ice.myCup != this) yield break;
        if (ice.rb != null) ice.rb.bodyType = RigidbodyType2D.Static;
        if (ice.iceCollider != null) ice.iceCollider.isTrigger = true;
    }

    /// <summary>The cube is being lifted out of this glass.</summary>
    public void TakeOut(IceController ice)
    {
        if (pending.Remove(ice, out var rise))
        {
            // Its rise has not landed: it never counted, so nothing comes off, and it will not count later.
            StopCoroutine(rise);
            ice.myCup = null;
            zPos++;
            transform.TweenMoveZ(zPos, 0.05f);
            return;
        }
        ReduceWater(ice);
    }

    public void ReduceWater(IceController ice)
    {
        if (point < _basePoint + ice.weight) return;
        point -= ice.weight;
        isMatchPoint = point == MatchPoint;
        GamePlayIceManager.Instance?.CheckWinCondition();
        if (ice.IsBig) iceCount--;
        ice.myCup = null;
        zPos++;
        transform.TweenMoveZ(zPos, 0.05f);
        ResizeWaterSprites();
    }

    /// <summary>
    /// Each cube in or out moves the water by its weight over 0.3 s. The height aimed at is taken from
    /// the glass's count, so a change arriving while the last one still runs ends at the right level.
    /// </summary>
    private void ResizeWaterSprites()
    {
        float raised = (point - _basePoint) * HeightPerUnit;
        Resize(water, waterBase + raised);
        Resize(waterFront, frontBase + raised);
    }

    private static void Resize(SpriteRenderer? sr, float height)
    {
        if (sr == null) return;
        Tweens.Kill(sr);
        Tweens.To(sr, () => sr.size, v => sr.size = v, new Vector2(sr.size.x, height), 0.3f);
    }
}
