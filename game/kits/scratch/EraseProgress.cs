using ScratchCardAsset.Core;

namespace ScratchCardAsset;

/// <summary>
/// Measures how much of a scratch surface is wiped away (0 untouched .. 1 all wiped), optionally
/// weighted by the picture's alpha, after every frame in which something was stamped and whenever
/// the surface is filled, cleared or given a new picture, and reports each value.
/// </summary>
public class EraseProgress : Script
{
    [field: NoClone] public event Action<float>? OnProgress;
    [field: NoClone] public event Action<float>? OnCompleted;

    public ScratchCard? card;

    /// <summary>Weigh the wiped share by the picture's alpha.</summary>
    public bool sampleSourceTexture;

    public ProgressAccuracy progressAccuracy = ProgressAccuracy.Default;

    /// <summary>The last measured value.</summary>
    public float progress;

    [NoClone] private ScratchMode scratchMode;
    [NoClone] private int asyncGPUReadbackFrame = -1;
    [NoClone] private int updateProgressFrame = -1;
    [NoClone] private bool updateProgress;
    [NoClone] private bool isCalculating;
    [NoClone] private bool isCompleted;

    /// <summary>The exact share taken when a High measurement was asked for, reported a frame later.</summary>
    [NoClone] private float pendingValue;
    [NoClone] private bool readbackPending;

    public ScratchCard? Card
    {
        get => card;
        set => card = value;
    }

    public bool SampleSourceTexture
    {
        get => sampleSourceTexture;
        set => sampleSourceTexture = value;
    }

    public ProgressAccuracy ProgressAccuracy
    {
        get => progressAccuracy;
        set
        {
            progressAccuracy = value;
            if (value == ProgressAccuracy.Default) updateProgress = false;
        }
    }

    public bool IsCompleted => isCompleted;

    public float GetProgress() => progress;

    public void ResetProgress() => isCompleted = false;

    protected override void Start()
    {
        if (card == null)
        {
            Debug.LogError("Card field is not assigned!");
            enabled = false;
            return;
        }
        scratchMode = card.Mode;
    }

    protected override void LateUpdate()
    {
        if (card == null) return;
        if (readbackPending && Time.frameCount > asyncGPUReadbackFrame) FinishReadback();
        if (card.Mode != scratchMode)
        {
            scratchMode = card.Mode;
            isCompleted = false;
        }
        if ((card.IsScratched || updateProgress) && !isCompleted) UpdateProgress();
    }

    protected override void OnDisable()
    {
        // A measurement in flight is dropped; the next stamp or request measures again.
        if (readbackPending)
        {
            readbackPending = false;
            isCalculating = false;
        }
    }

    /// <summary>Measures now: at Default accuracy the report comes within this call, at High one frame later.</summary>
    public void UpdateProgress()
    {
        if (card == null || card.RenderTexture == null || !gameObject.activeInHierarchy) return;
        if (isCompleted || isCalculating)
        {
            if (readbackPending)
            {
                updateProgress = true;
                updateProgressFrame = Time.frameCount;
            }
            return;
        }

        isCalculating = true;
        double mean = card.RenderTexture.Mean(sampleSourceTexture);
        if (progressAccuracy == ProgressAccuracy.High)
        {
            asyncGPUReadbackFrame = Time.frameCount;
            pendingValue = (float)mean;
            readbackPending = true;
            return;
        }
        // The surface is averaged into one 8-bit pixel, so the value steps by 1/255.
        progress = (float)(Math.Round(mean * 255.0, MidpointRounding.AwayFromZero) / 255.0);
        Report();
    }

    private void FinishReadback()
    {
        readbackPending = false;
        progress = pendingValue;
        if (asyncGPUReadbackFrame > updateProgressFrame) updateProgress = false;
        Report();
    }

    private void Report()
    {
        try
        {
            OnProgress?.Invoke(progress);
            if (OnCompleted != null && card != null)
            {
                float target = card.Mode == ScratchMode.Erase ? 1f : 0f;
                if (Math.Abs(progress - target) < float.Epsilon)
                {
                    isCompleted = true;
                    OnCompleted(progress);
                }
            }
        }
        finally
        {
            isCalculating = false;
        }
    }
}
