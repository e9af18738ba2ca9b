namespace BeefSteak;

/// <summary>The stove: its switch turns it on (the flame lights once the knob has turned) and off.</summary>
public class AnimKitchen : Script
{
    public const float TurnTime = 0.5f;

    public Transform? switchKitchen;
    public GameObject? light;

    public bool IsActive { get; set; }

    public void OnAnimKitchen()
    {
        if (IsActive) return;
        IsActive = true;
        var flame = light;
        switchKitchen?.TweenLocalRotate(Vector3.zero, TurnTime).OnComplete(() => flame?.SetActive(true));
    }

    public void StopAnimKitchen()
    {
        if (!IsActive) return;
        IsActive = false;
        light?.SetActive(false);
        if (switchKitchen != null) switchKitchen.localRotation = Quaternion.Euler(0f, 0f, 180f);
    }

    /// <summary>The switch's tap: on when off, off when on.</summary>
    public void Toggle()
    {
        if (IsActive) StopAnimKitchen();
        else OnAnimKitchen();
    }
}
