/*
 * Holds the pictures and answers the win check by testing whether all of them are complete, with
 * two flags that let the step event and the win each go out once.
 */
namespace Level_165_PictureOrginaze;

/// <summary>The crooked-pictures level: every picture set straight wins; the first one set counts as a step.</summary>
public class PictureOrginaze : BaseLevel
{
    public PicturePart[] pictureParts = Array.Empty<PicturePart>();
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public AudioClip? softFriction;
    public bool submitEventStep;

    [NoClone] private bool winStarted;

    public void SubmitEventStep()
    {
        if (submitEventStep) return;
        submitEventStep = true;
        this.PostEvent(EventID.CompleteStep, 1);
    }

    public override void CheckLevelComplete()
    {
        // An empty array passes, as All is true with no items.
        if (pictureParts.All(p => p.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        DelayedWin.StopClockAndPost(this, 650);
    }
}
