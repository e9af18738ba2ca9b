namespace Game.Levels.Level_105_Violin.Scripts;

/// <summary>A hole to drill: it shows a little more for every moment the bit is over it.</summary>
public class Hole : Script
{
    public float timeDrill = 1f;
    public SpriteRenderer? spriteHole;
    public Collider2D? collider2D;
    [NoClone] public Sequence? animDrill;
    public UIEvent OnComplete = new();
    public bool isDrilled;

    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    protected override void Awake()
    {
        collider2D ??= GetComponent<Collider2D>();
        if (spriteHole == null) return;
        animDrill = Tweens.Sequence()
            .Append(spriteHole.TweenFade(1f, timeDrill))
            .OnComplete(() =>
            {
                isDrilled = true;
                animDrill = null;
                OnComplete.Invoke();
            })
            .Pause();
    }

    /// <summary>Drilling goes on; a drilled hole ignores it.</summary>
    public void OnDrill()
    {
        if (animDrill != null && animDrill.IsActive() && !animDrill.IsPlaying()) animDrill.Play();
    }

    public void OnDrillStop()
    {
        if (animDrill != null && animDrill.IsActive() && animDrill.IsPlaying()) animDrill.Pause();
    }
}
