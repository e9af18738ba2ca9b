namespace Engine;

/// <summary>
/// Fades a subtree (alpha multiplies through nested groups), and can make it non-interactable or
/// let the pointer pass through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    public bool interactable = true;

    /// <summary>When false, the subtree's graphics are not hit by the pointer and do not block it.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups;

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
