namespace EvenLevel;

/// <summary>Plays one skeleton animation and reports each of its completions (every loop of a looping one).</summary>
public class EventAnimSpine : Script
{
    public SkeletonAnimation? skeleton;
    public int index;
    public bool isLoop = true;
    public float timeScale = 1f;
    public string animName = "";
    public UIEvent OnStart = new();
    public UIEvent OnComplete = new();

    public void OnAnimation()
    {
        OnStart.Invoke();
        if (skeleton == null) return;
        skeleton.gameObject.SetActive(true);
        var entry = skeleton.SetAnimation(index, animName, isLoop);
        entry.TimeScale = timeScale;
        entry.Complete += _ => OnComplete.Invoke();
    }
}
