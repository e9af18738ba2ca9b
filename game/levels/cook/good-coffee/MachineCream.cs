/*
 * Takes the milk through three steps: CheckPourMilk fills the jug, PointClick starts the frothing,
 * and CheckCreamToGlass tops the drink. While isAnim is true, Update counts the timer down and
 * Shake keeps restarting itself; Update alone ends both. Progress is checked through isPourMilk
 * here and through flags on MachineCafe and BoxStone, so the order is brewed coffee, ice, milk,
 * froth. The pours are nested tween callbacks, each step starting when the one before has
 * finished.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>
/// The milk frother and its jug: milk poured in after the ice, a tap froths it for 6 s into two
/// layers of foam, and the jug then tops the drink with it, mixing the layers below.
/// </summary>
public class MachineCream : Script
{
    public const int FrotherId = 1;
    public const float FrothTime = 6f;
    public const float FoamFade = 2f;
    public const float ShakeTurn = 0.1f;
    public const float JugTiltZ = -100f;

    public MachineCafe? machineCafe;
    public Transform? transCream;
    public Transform? cup;
    public BoxCollider2D? boxCream;
    public SpriteRenderer? milk;
    public SpriteRenderer? cream1;
    public SpriteRenderer? cream2;
    public Transform? transMilk;
    public bool isPourMilk;
    public Expression? _expression;
    public Expression? _expressionCup;
    public BoxCollider2D? BoxCollider2D;
    [NoClone] public Sequence? shake;
    public bool isAnim;
    public float timer;
    public Transform? creamInGlass;
    public SpriteRenderer? spriteCream1;
    public SpriteRenderer? spriteCream2;
    public Transform? lineCream;
    public Transform? posMove;
    public BoxStone? boxStone;
    public SpriteRenderer[] spriteMixs = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? mix;
    public PointClick? pointClick;
    public Transform? trans;
    public Transform? lid;
    public Transform? milkPour;
    public bool isClick;

    /// <summary>
    /// Filled only here; isClick allows a single frothing, so the timer needs no refill.
    /// </summary>
    protected override void Start() => timer = FrothTime;

    public void CheckPourMilk(DragItem item)
    {
        // Both the brewed coffee and the ice in the glass are required, so a carton dropped too
        // early is simply ignored.
        if (machineCafe == null || !machineCafe.isPourCfDone || boxStone == null || !boxStone.isStoneDone) return;
        if (!Pour.Over(FrotherId) || trans == null || lid == null || milkPour == null || transMilk == null) return;
        // Off from the first pour until Update ends the frothing and switches it on again.
        if (boxCream != null) boxCream.enabled = false;
        Pour.Take(item);
        var t = item.transform;
        var cartonLid = lid;
        var stream = milkPour;
        t.TweenMove(trans.position, Pour.Step).OnComplete(() =>
        {
            cartonLid.TweenLocalMoveY(cartonLid.localPosition.y + Pour.LidLift, Pour.Step).OnComplete(() =>
            {
                // The lid is handed to the machine, keeping its world position, so that it stays
                // put while the carton tips.
                cartonLid.SetParent(transform, true);
                t.TweenLocalRotate(new Vector3(0f, 0f, Pour.TiltZ), Pour.Step).OnComplete(() =>
                {
                    var sr = stream.GetComponent<SpriteRenderer>();
                    if (sr != null) sr.color = Color.white;
                    // The stream is reset to white and zero height before it is shown, so it grows
                    // downright from nothing even if an earlier use left it faded or at full size.
                    stream.localScale = new Vector3(0.8f, 0f, 1f);
                    stream.gameObject.SetActive(true);
                    stream.TweenScale(Vector3.one, Pour.Step).OnComplete(() => stream.gameObject.SetActive(false));
                    transMilk.TweenScale(Vector3.one, Pour.Step).OnComplete(() =>
                    {
                        // The jug counts as full when the milk has finished growing, after four
                        // steps of 0.5 s, while the carton is still tipped.
                        isPourMilk = true;
                        if (BoxCollider2D != null) BoxCollider2D.gameObject.layer = LayerMask.NameToLayer("Layer_Down");
                        t.TweenLocalRotate(Vector3.zero, Pour.Step).OnComplete(() =>
                        {
                            // Given back only once the carton is upright; the local height is read
                            // after the change of parent, so the 0.5 lift is undone in the
                            // carton's own frame.
                            cartonLid.SetParent(t, true);
                            cartonLid.TweenLocalMoveY(cartonLid.localPosition.y - Pour.LidLift, Pour.Step).OnComplete(() => item.action?.OnActionStart());
                        });
                    });
                });
            });
        });
    }

    public void PointClick()
    {
        // The frother answers one tap, after the milk is in; isPourMilk matters because the pour
        // can still be running.
        if (machineCafe == null || !machineCafe.isPourCfDone || !isPourMilk || isClick) return;
        isAnim = true;
        isClick = true;
        Shake();
        if (milk != null && cream1 != null && cream2 != null)
        {
            var second = cream2;
            var first = cream1;
            milk.TweenFade(0f, FoamFade).SetEase(Ease.Linear);
            // The first foam needs 2 s to appear, and then the second replaces it over another 2
            // s. The picture is thus final after 4 s, inside the 6 s of shaking.
            first.TweenFade(1f, FoamFade).SetEase(Ease.Linear).OnComplete(() =>
            {
                first.TweenFade(0f, FoamFade).SetEase(Ease.Linear);
                second.TweenFade(1f, FoamFade).SetEase(Ease.Linear);
            });
        }
    }

    /// <summary>One wobble of the frother, started anew until the frothing ends.</summary>
    private void Shake()
    {
        if (cup == null || transCream == null) return;
        // Joined turns run together, so one wobble is turn, pause, turn, pause: 4 x 0.1 = 0.4 s.
        // The completion callback builds a new sequence as long as isAnim holds, which gives
        // roughly 15 wobbles in 6 s.
        shake = Tweens.Sequence().SetTarget(this)
            .Append(cup.TweenLocalRotate(new Vector3(0f, 0f, -1f), ShakeTurn))
            .Join(transCream.TweenLocalRotate(new Vector3(0f, 0f, -1f), ShakeTurn))
            .AppendInterval(ShakeTurn)
            .Append(cup.TweenLocalRotate(new Vector3(0f, 0f, 1f), ShakeTurn))
            .Join(transCream.TweenLocalRotate(new Vector3(0f, 0f, 1f), ShakeTurn))
            .AppendInterval(ShakeTurn)
            .OnComplete(() =>
            {
                if (isAnim) Shake();
            });
    }

    protected override void Update()
    {
        if (!isAnim) return;
        timer -= Time.deltaTime;
        if (timer >= 0f) return;
        // Cleared before the kill, so a completion callback cannot start another wobble; the turns
        // back to zero then run without a sequence pulling against them.
        isAnim = false;
        timer = 0f;
        if (shake != null && shake.IsPlaying()) shake.Kill();
        shake = null;
        cup?.TweenLocalRotate(Vector3.zero, ShakeTurn);
        transCream?.TweenLocalRotate(Vector3.zero, ShakeTurn);
        if (BoxCollider2D != null) BoxCollider2D.enabled = true;
        if (boxCream != null) boxCream.enabled = true;
        _expression?.ShowExpression(true);
        EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
    }

    /// <summary>The foam into the glass; only on coffee, so that no glass is finished without it.</summary>
    public void CheckCreamToGlass(DragItem item)
    {
        // isCfInGlass is asked for besides isPourCfDone, because brewed coffee may still be
        // sitting in the cup.
        if (machineCafe == null || !machineCafe.isPourCfDone || !machineCafe.isCfInGlass || !isPourMilk) return;
        if (!Pour.Over(0) || posMove == null || lineCream == null || creamInGlass == null) return;
        // Locks the jug and stops its tweens, but leaves the controller's itemPick as it is,
        // unlike the other pours.
        Pour.Take(item, forget: false);
        var t = item.transform;
        var line = lineCream;
        var foam = creamInGlass;
        t.TweenMove(posMove.position, Pour.Step).OnComplete(() =>
        {
            t.TweenLocalRotate(new Vector3(0f, 0f, JugTiltZ), Pour.Step).OnComplete(() =>
            {
                spriteCream1?.TweenFade(0f, Pour.Step).SetEase(Ease.Linear);
                spriteCream2?.TweenFade(1f, Pour.Step).SetEase(Ease.Linear);
                Pour.Grow(line, Pour.Step).OnComplete(() =>
                {
                    Pour.FadeSprite(line, 0f, Pour.StreamFade).SetEase(Ease.Linear);
                    spriteCream2?.TweenFade(0f, Pour.StreamFade).SetEase(Ease.Linear);
                    foam.gameObject.SetActive(true);
                    // The foam stops at 0.95 of full width, which is why Pour.Grow, with its fixed
                    // target of one, is not used here.
                    foam.TweenScale(new Vector3(0.95f, 1f, 1f), Pour.FillTime).OnComplete(() =>
                    {
                        t.TweenLocalRotate(Vector3.zero, Pour.Step).OnComplete(() => item.action?.OnActionStart());
                        // The separate layers fade out while the mixed picture fades in over the
                        // same 0.5 s, so the drink changes without a gap.
                        foreach (var layer in spriteMixs) layer.TweenFade(0f, Pour.Step).SetEase(Ease.Linear);
                        mix?.TweenFade(1f, Pour.Step).SetEase(Ease.Linear);
                        // The next tap becomes available only now, with the foam fully in the
                        // glass.
                        if (pointClick != null) pointClick.isLock = false;
                        EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
                        _expressionCup?.ShowExpression(true);
                    });
                });
            });
        });
    }
}
