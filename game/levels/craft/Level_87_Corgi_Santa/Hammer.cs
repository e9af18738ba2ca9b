using Vorel;

namespace Level_87_Corgi_Santa;

/// <summary>The hammer: let go on the loose plank it stays where it was let go, knocks a dozen times and is put away.</summary>
public class Hammer : Gift_Lv87
{
    private const float KnockAngle = 50f;
    private const float KnockTime = 0.2f;
    private const int Knocks = 12;
    private const float AwayTime = 0.5f;

    protected override SpriteRenderer? FindSprite() => FirstChildSprite(this);

    public override void CorrectTaget() => Hang(this, snappable!.targetTransform!, Knock);

    private void Knock()
    {
        transform.eulerAngles = new Vector3(0f, 0f, -1f);
        transform.TweenRotate(new Vector3(0f, 0f, KnockAngle), KnockTime)
            .SetLoops(Knocks, LoopType.Yoyo)
            .SetEase(Ease.InCirc)
            .OnComplete(() =>
            {
                Tweens.Kill(transform);
                transform.TweenScale(Vector3.zero, AwayTime).SetEase(Ease.InSine);
            });
    }

    /// <summary>Hangs on the slot where it was let go (no move onto it), fills it, then does its work.</summary>
    internal static void Hang(Gift_Lv87 tool, Transform slot, Action work)
    {
        tool.isCompleted = true;
        FillSlot(slot);
        tool.transform.SetParent(slot, true);
        SoundGameController.Instance?.PlaySoundRightPlace();
        tool.transform.TweenScale(tool._startScale, tool._timeScale).SetEase(Ease.OutQuad);
        work();
    }

    internal static SpriteRenderer? FirstChildSprite(Script tool) =>
        tool.transform.childCount > 0 ? tool.transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
}
