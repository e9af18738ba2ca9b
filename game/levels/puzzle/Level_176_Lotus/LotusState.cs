/*
 * Brings a screen in on Enter, waits for its DuckGroup to finish, then reports to its own
 * listeners and slides out to the right.
 */
namespace Game.Levels.Level_176_Lotus.Scripts;

/// <summary>One screen of the pond: its leaves and its ducklings' leaf. It slides in, and away once the ducklings are free.</summary>
public class LotusState : Script
{
    public const float SlideSeconds = 5f;
    public const float LeaveDelay = 0.1f;
    public const float CentreX = 0f;
    public const float GoneX = 15f;

    public UIEvent OnComplete = new();
    public DuckGroup? duckGroup;
    public Collider2D[] colliders = Array.Empty<Collider2D>();
    public bool IsComplete { get; private set; }

    public void Enter()
    {
        transform.TweenMoveX(CentreX, SlideSeconds).OnComplete(() =>
        {
            // The scene builds these switched off, so the leaves can be swiped only after the
            // slide in ends.
            foreach (var c in colliders) c.enabled = true;
        });
        duckGroup?.OnComplete.AddListener(OnCompleteState);
    }

    public void OnCompleteState()
    {
        duckGroup?.OnComplete.RemoveListener(OnCompleteState);
        // Set before OnComplete is raised, since the win check it can lead to reads this flag on
        // the last screen.
        IsComplete = true;
        foreach (var c in colliders) c.enabled = true;
        OnComplete.Invoke();
        Tweens.DelayedCall(LeaveDelay, () =>
        {
            // The object may be gone by the time the delayed call runs.
            if (IsAlive(this)) transform.TweenMoveX(GoneX, SlideSeconds);
        });
    }
}
