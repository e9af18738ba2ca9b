/*
 * Covers the coffee's way in two stages: PointClick starts the brewing and a timer calls Brewed,
 * which unlocks the cup; CheckCupCfToGlass then empties that cup into the glass through nested
 * tween callbacks. isPourCfDone means the coffee is ready in the cup, and isCfInGlass that it has
 * been poured out. BoxStone and MachineCream read these flags to open their own steps.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>The coffee machine and its little cup: tapped after the milk, it brews into the cup, which is then poured into the glass.</summary>
public class MachineCafe : Script
{
    public const float BrewWait = 0.7f;
    public const float CupTiltZ = 100f;

    public SpriteRenderer? light;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public PourMilk? pourMilk;
    public Transform? cf;
    public Transform? cfWater;
    public Transform? posCf;
    public Transform? cfInCup;
    public Transform? cfInGlass;
    public SpriteRenderer[] spritesCf = Array.Empty<SpriteRenderer>();
    public Expression? expression;
    public bool isPourCfDone;
    public bool isClick;
    /// <summary>The coffee has gone into the glass: the foam waits for it.</summary>
    public bool isCfInGlass;

    public void PointClick()
    {
        // Needs the milk in the glass first; isClick then makes the brewing a single run, even for
        // taps during it.
        if (pourMilk == null || !pourMilk.isPourMilkDone || isClick) return;
        isClick = true;
        if (light != null && sprites.Length > 1) light.sprite = sprites[1];
        if (cf != null)
        {
            var stream = cf;
            Pour.Grow(stream, Pour.Step).OnComplete(() => Pour.FadeSprite(stream, 0f, Pour.StreamFade));
        }
        if (cfWater != null) Pour.Grow(cfWater, Pour.FillTime);
        // 0.7 s of filling plus 0.7 s of waiting gives 1.4 s, while the stream has grown and faded
        // after 0.5 + 0.2 s, so Brewed hides it only when it is already gone.
        Tweens.DelayedCall(Pour.FillTime + BrewWait, Brewed).SetTarget(this);
    }

    private void Brewed()
    {
        if (light != null && sprites.Length > 0) light.sprite = sprites[0];
        EvenLevel.SoundGameController.Instance?.PlaySoundRightPlace();
        cf?.gameObject.SetActive(false);
        Cup?.SetLock(false);
        isPourCfDone = true;
    }

    /// <summary>The cup: the drag item the brewed coffee sits in.</summary>
    private DragItem? Cup => cfWater != null ? cfWater.GetComponentInParent<DragItem>() : null;

    public void CheckCupCfToGlass(DragItem item)
    {
        if (!isPourCfDone || !Pour.Over(0) || posCf == null || cfInCup == null || cfInGlass == null) return;
        // Locks the cup and stops its move home, which would otherwise compete with the move to
        // the pouring point. This chain does not unlock it afterwards.
        Pour.Take(item);
        var t = item.transform;
        var stream = cfInCup;
        t.TweenMove(posCf.position, Pour.Step).OnComplete(() =>
        {
            // The two pictures cross-fade while the cup tips; with a shorter array the missing
            // fade is skipped and the pour still runs.
            if (spritesCf.Length > 1)
            {
                spritesCf[1].gameObject.SetActive(true);
                spritesCf[1].TweenFade(1f, Pour.Step);
            }
            if (spritesCf.Length > 0) spritesCf[0].TweenFade(0f, Pour.Step);
            t.TweenLocalRotate(new Vector3(0f, 0f, CupTiltZ), Pour.Step).OnComplete(() =>
            {
                Pour.Grow(cfInGlass, Pour.FillTime);
                // Raised as the glass begins to fill, 1 s after the drop, not when the cup is
                // back.
                isCfInGlass = true;
                expression?.ShowExpression(true);
                EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
                Pour.Grow(stream, Pour.Step).OnComplete(() =>
                {
                    if (spritesCf.Length > 1) spritesCf[1].TweenFade(0f, Pour.StreamFade);
                    Pour.FadeSprite(stream, 0f, Pour.StreamFade).OnComplete(() =>
                    {
                        stream.gameObject.SetActive(false);
                        // The way home starts together with the turn upright, once the stream has
                        // faded.
                        item.action?.OnActionStart();
                        t.TweenLocalRotate(Vector3.zero, Pour.Step);
                    });
                });
            });
        });
    }
}
