namespace Game.Levels.Level_140_Pizza.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// Won when every place of the pizza holds its slice. The win's closing scene: the plate slides away,
/// the pizza comes to the middle and the corgi's paw reaches in and steals a slice, pulling a string
/// of cheese that breaks as the paw goes.
/// </summary>
public class PizzaLevelTarget : LevelTarget
{
    public const float CheeseCueHeight = 9f;
    public const float CheeseCueReach = 0.5f;

    public DropZone[] zones = Array.Empty<DropZone>();
    public int numberTargets = -1;
    public Transform? pizzaPos;
    public ParticleSystem? particleWin;
    public Transform? legDog;
    public Transform? pointLegDog;
    public Transform? pizzaPiece;
    public Transform? endLeg;
    public SpriteRenderer? cheeseSprite;
    public Transform? cheese;
    public Transform? removeLeg;
    public Transform? plate;
    public bool isHasAnim;
    public AudioClip? corgi;
    public AudioClip? movePiecePizza;

    [NoClone] private Action<DropZone>? zoneHandler;
    [NoClone] private Action? winHandler;

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        zoneHandler ??= CheckComplete;
        winHandler ??= ActionWin;
        numberTargets = 0;
        foreach (var zone in zones)
        {
            numberTargets++;
            zone.OnFilled.AddListener(zoneHandler);
        }
        LevelManager.Instance?.OnWin.AddListener(winHandler);
    }

    public override bool IsCompleteTarget() => numberTargets == 0;

    public void CheckComplete(DropZone zone)
    {
        if (zoneHandler != null) zone.OnFilled.RemoveListener(zoneHandler);
        numberTargets--;
        if (numberTargets == 0) this.PostEvent(EventID.CheckLevelWin);
    }

    public void ActionWin()
    {
        particleWin?.Play();
        plate?.TweenMoveY(-15f, 1.5f).SetEase(Ease.OutSine);
        pizzaPos?.TweenMove(Vector3.zero, 1.5f).SetDelay(0.3f).OnComplete(ReachForSlice);
    }

    private void ReachForSlice()
    {
        SoundGameController.Instance?.PlaySound(corgi);
        if (legDog == null || endLeg == null) return;
        legDog.gameObject.SetActive(true);
        legDog.TweenMove(endLeg.position, 1.5f).SetEase(Ease.OutSine).OnComplete(TakeSlice);
    }

    private void TakeSlice()
    {
        if (pizzaPiece != null && pointLegDog != null)
        {
            pizzaPiece.SetParent(pointLegDog, false);
            pizzaPiece.localPosition = Vector3.zero;
        }
        SoundGameController.Instance?.PlaySound(movePiecePizza);
        if (legDog == null || removeLeg == null) return;
        legDog.TweenMove(removeLeg.position, 2.5f).SetEase(Ease.OutSine)
            .OnUpdate(PullCheese)
            .OnComplete(() => particleWin?.Stop());
    }

    /// <summary>The string of cheese breaks once, as the paw passes its height on the way out.</summary>
    private void PullCheese()
    {
        if (isHasAnim || legDog == null || MathF.Abs(legDog.position.y - CheeseCueHeight) >= CheeseCueReach) return;
        isHasAnim = true;
        cheese?.TweenScaleY(1.4f, 1f).SetEase(Ease.OutSine);
        cheeseSprite?.TweenFade(0f, 1.5f).SetEase(Ease.InOutSine);
    }
}
