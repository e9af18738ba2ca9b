namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The kitchen knife: blunt until it has been rubbed on the sharpener (four strokes and a shine
/// running down the blade), then it cuts whatever it is dropped on. It always lies at home between uses.
/// </summary>
public class Knife : DragDropItem
{
    public const string StripeProperty = "_StripeOffset";
    public const int SharpenStrokes = 4;
    private const float StrokeTime = 0.12f;
    private const float StrokeHeight = 1f;
    private const float ChopStepTime = 0.1f;

    public GameObject? handle;
    public Sprite? renderAfterSharpen;
    public Sprite? renderBeforeSharpen;
    public Sprite? spriteOnSharpen;
    public SpriteRenderer? renderKnife;
    public AudioClip? audioSharpen;
    public AudioClip? audioCut;
    public float startOffsetMaterial = -1f;
    public float timeFoil = 0.4f;
    public UIEvent OnSharpenComplete = new();
    [NoClone] public Material? material;
    public Vector3 startPos;

    // A cut started by the zone moves the knife itself; the snap that follows must not stop it.
    [NoClone] private bool isCutting;

    public bool IsCompleteSharpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        material = spriteRenderer?.material;
        material?.SetFloat(StripeProperty, startOffsetMaterial);
        startPos = TF.position;
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (renderKnife != null) renderKnife.sprite = spriteOnSharpen;
        handle?.SetActive(false);
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        PhoCues.Smile(TF.position);
        SoundGameController.Instance?.PlaySoundRightPlace();
        if (isCutting) return;
        Tweens.Kill(TF);
        var settle = Tweens.Sequence()
            .Append(FollwerTarget(zone.TF.position))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles));
        if (IsCompleteSharpen) return;
        settle.OnComplete(() => Sharpen(zone));
    }

    /// <summary>Strokes back and forth on the sharpener, one rub sound each, then the shine.</summary>
    private void Sharpen(DropZone zone)
    {
        layerObject?.SetLayer(zone.Layer);
        float y0 = TF.position.y;
        var rubs = Tweens.Sequence();
        for (int i = 0; i < SharpenStrokes; i++)
        {
            // Every other stroke runs the way back, as a yoyo does, and ends where the first began.
            bool back = i % 2 == 1;
            rubs.Append(TF.TweenMoveY(y0 + StrokeHeight, StrokeTime).SetEase(Ease.OutCubic))
                .Append(TF.TweenMoveY(back ? y0 : y0 - StrokeHeight, StrokeTime).SetEase(Ease.InCubic))
                .AppendCallback(() => SoundGameController.Instance?.PlaySound(audioSharpen));
        }
        rubs.OnComplete(() =>
        {
            float from = material?.GetFloat(StripeProperty) ?? startOffsetMaterial;
            Tweens.To(this, () => material?.GetFloat(StripeProperty) ?? 0f, v => material?.SetFloat(StripeProperty, v), -from, timeFoil)
                .SetEase(Ease.InOutSine)
                .OnComplete(() =>
                {
                    IsCompleteSharpen = true;
                    OnRelese();
                });
        });
    }

    public override void OnRelese()
    {
        base.OnRelese();
        handle?.SetActive(true);
        TF.position = startPos;
        if (renderKnife == null) return;
        if (!IsCompleteSharpen)
        {
            renderKnife.sprite = renderBeforeSharpen;
            return;
        }
        renderKnife.sprite = renderAfterSharpen;
        OnSharpenComplete.Invoke();
    }

    /// <summary>One chop at a piece: above it, down through it, half back up.</summary>
    public void OnCut(float x, float y, float z)
    {
        isCutting = true;
        IsCanDrag = false;
        Tweens.Sequence()
            .Append(TF.TweenMove(new Vector3(x, y + 0.5f, z), ChopStepTime))
            .Append(TF.TweenMoveY(y - 1f, ChopStepTime))
            .Append(TF.TweenMoveY(y - 0.5f, ChopStepTime))
            .AppendCallback(() => SoundGameController.Instance?.PlaySound(audioCut))
            .OnComplete(() => IsCanDrag = true);
    }

    public void OnCompleteCut()
    {
        isCutting = false;
        // A chop still under way finishes at once, its sound included, before the way home.
        Tweens.Kill(TF, complete: true);
        Tweens.Sequence()
            .Append(BackAngle())
            .Join(TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad))
            .Join(ZoomIn())
            .OnComplete(() =>
            {
                layerObject?.SetLayer(startLayerSort);
                if (renderKnife != null) renderKnife.sprite = renderAfterSharpen;
                handle?.SetActive(true);
                IsCanDrag = true;
            });
    }
}
