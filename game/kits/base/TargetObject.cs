/// <summary>A drop target: matched by <see cref="targetID"/>, filled by the piece that lands on it.</summary>
public class TargetObject : Script
{
    public bool disableSr;
    public string targetID = "";
    public Action? OnFilled;
    public GameObject[] parts = Array.Empty<GameObject>();
    public bool isFilled;

    private const float FadeTime = 0.05f;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(targetID)) targetID = name;
    }

    public virtual void Fill()
    {
        isFilled = true;
        foreach (var part in parts)
            if (part != null) part.SetActive(true);
        if (disableSr)
        {
            var sr = GetComponent<SpriteRenderer>();
            if (sr != null)
            {
                try
                {
                    Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 0f, FadeTime);
                }
                catch (Exception e)
                {
                    // The fade is decoration; the fill itself must still be reported.
                    Debug.LogWarning("TargetObject: fade failed: " + e.Message);
                }
            }
        }
        OnFilled?.Invoke();
    }

    public virtual bool IsFill() => isFilled;

    /// <summary>Only the flag: the parts and the faded sprite stay as they are.</summary>
    public virtual void ResetFill() => isFilled = false;
}
