/*
 * Plays a peg's turn as one timed sequence and reports its end through OnComplete, which
 * SetupViolin counts. The phase sets IsCanClick once the parts are on; nothing here tests that
 * flag before turning, so the caller has to.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

/// <summary>A tuning peg: tapped once it turns and its string goes from slack to tuned.</summary>
public class Tune : Script
{
    private const float TurnTime = 0.15f;
    private const float TunedFade = 0.2f;
    private const float SlackFade = 0.3f;
    private const float Shift = 0.1f;

    public bool IsCanClick;
    public SpriteRenderer? stringTuned;
    public SpriteRenderer? stringRenderer;
    public bool isLeft;
    public UIEvent OnComplete = new();
    public Collider2D? collider2D;

    [NoClone] private Transform? _tf;

    public Transform TF => _tf ??= transform;

    public void ChangeTuneString()
    {
        // Cleared before the animation starts, so a second tap during the turn can be refused.
        IsCanClick = false;
        var seq = Tweens.Sequence()
            .Append(TF.TweenRotate(new Vector3(-30f, 0f, 0f), TurnTime).SetEase(Ease.OutQuad));
        if (stringTuned != null) seq.Join(stringTuned.TweenFade(1f, TunedFade).SetEase(Ease.OutQuad));
        if (stringRenderer != null) seq.Join(stringRenderer.TweenFade(0f, SlackFade).SetEase(Ease.InQuad));
        // A left peg at x 2 moves to 2.1, any other to 1.9. The joined tweens all start at 0; the
        // turn back is inserted at 0.3 seconds, when the slack string has faded, and ends at 0.45,
        // when OnComplete runs.
        seq.Join(TF.TweenMoveX(TF.position.x + (isLeft ? Shift : -Shift), TurnTime).SetEase(Ease.OutQuad))
            .Insert(SlackFade, TF.TweenRotate(Vector3.zero, TurnTime).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                if (collider2D != null) collider2D.enabled = false;
                OnComplete.Invoke();
            });
    }
}
