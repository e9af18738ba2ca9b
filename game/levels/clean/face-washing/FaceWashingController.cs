using EvenLevel;
using ScratchCardAsset;

namespace FaceWashing;

/// <summary>
/// Conducts the face washing: the rinse's water on the face, the mask put on once the creams are done,
/// the wrong-drop feedback before that, and the win after the mask is swiped off.
/// </summary>
public class FaceWashingController : Script
{
    public const int FaceId = 1;
    public const int MaskTargetId = 7;
    private const float RayLength = 100f;
    private const float WinDelay = 1.5f;

    public LayerMask layerMask;
    public Expression? expression;
    public SoapFlowing? soapFlowing;
    public AnimEye? animEye;
    public SpriteRenderer? spriteWater;
    public ScratchCardManager? cardManager;
    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public DragItem? itemMask;
    public ParticleSystem? fxBlink;
    public GameObject? boxMask;
    public GameObject? boxCheckFail;
    public GameObject? objMask;
    public GameObject? boxSwipe;
    public GameObject? faceHappy;
    public bool isMask;
    public int countFlowing;
    private bool isWin;

    private static SoundGameController? Sound => SoundGameController.Instance;

    protected override void Start() => cardManager?.gameObject.SetActive(false);

    /// <summary>The mask let go: over its place on the face it goes on, the eyes shut, and the swipe opens.</summary>
    public void CheckMask()
    {
        if (!isMask || HitId() != MaskTargetId) return;
        animEye?.CloseEye();
        if (itemMask != null)
        {
            itemMask.SetLock(true);
            Tweens.Kill(itemMask.transform);
        }
        objMask?.SetActive(true);
        boxMask?.SetActive(false);
        foreach (var action in animActions) action.OnActionEnd();
        Sound?.PlaySoundRightMove();
        boxSwipe?.SetActive(true);
    }

    /// <summary>A tool let go on the face before its turn: the face cries.</summary>
    public void CheckHoldUp()
    {
        if (isMask || HitId() != FaceId) return;
        expression?.ShowExpression(false);
        Sound?.PlaySoundWrongMove();
    }

    /// <summary>One rinse drop let go: the face is that much wetter.</summary>
    public void SoapAction()
    {
        countFlowing++;
        if (spriteWater == null || soapFlowing == null || soapFlowing.NumberSoap == 0) return;
        spriteWater.gameObject.SetActive(true);
        spriteWater.color = spriteWater.color.WithAlpha(Mathf.Clamp01((float)countFlowing / soapFlowing.NumberSoap));
    }

    /// <summary>The shower let go after the rinse: it is put away and the eyes open.</summary>
    public void CheckFlowing(DragItem item)
    {
        if (soapFlowing == null || !soapFlowing.IsFlowingDone) return;
        item.SetLock(true);
        animEye?.OpenEye();
    }

    public void SetMask()
    {
        isMask = true;
        boxCheckFail?.SetActive(false);
        boxMask?.SetActive(true);
    }

    public void SetWin()
    {
        if (isWin) return;
        isWin = true;
        Sound?.PlaySoundRightMove();
        faceHappy?.SetActive(true);
        fxBlink?.Play();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    public void StopTime() => LevelTimer.instance?.StopTime();

    private int? HitId()
    {
        if (!KitPointer.TryWorld(out var world)) return null;
        var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, RayLength, layerMask).collider;
        return hit?.GetComponent<LayerItem>()?.id;
    }
}
