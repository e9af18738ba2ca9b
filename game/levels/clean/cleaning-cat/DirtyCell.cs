namespace Game.Levels.Level_153_Cleaning_Cat.Scripts;

/// <summary>A floor square the cleaner can cross; it may carry dirt, which the cleaner wipes away once.</summary>
public class DirtyCell : Cell
{
    public UIEvent<DirtyCell> OnCleaned = new();
    public Transform? dirty;
    public SpriteRenderer? dirtySprite;
    public bool isCleaned;

    public override bool CanPassThrough() => true;

    public void Clean(float timeClean)
    {
        if (isCleaned) return;
        dirty?.TweenScale(Vector3.zero, timeClean).SetEase(Ease.OutQuad);
        dirtySprite?.TweenFade(0.2f, timeClean).SetEase(Ease.OutQuad);
        isCleaned = true;
        OnCleaned.Invoke(this);
    }
}
