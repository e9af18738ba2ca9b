namespace EvenLevel;

/// <summary>One prepared tween: what it animates, to which value, how long, how often and with which curve.</summary>
public abstract class AnimSetting
{
    public TypeAnim typeAnim;
    public Ease ease = Ease.OutQuad;

    /// <summary>Move and rotate in the parent's space rather than the world's.</summary>
    public bool isLocal = true;

    public int loop = 1;
    public LoopType loopType = LoopType.Restart;
    public float timer = 0.5f;
    public float delay;

    /// <summary>End position, end local scale, or end rotation in Euler degrees.</summary>
    public Vector3 target;

    public float valueFade;

    /// <summary>Raised when the tween completes, after its last loop.</summary>
    public UIEvent action = new();
}
