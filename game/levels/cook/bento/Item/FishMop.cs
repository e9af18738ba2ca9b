namespace Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>The washed fish on the board: each wipe of a paper dries it a little, until it is clean.</summary>
public class FishMop : Script
{
    public SpriteRenderer? dirtyOverlay;
    public float mopTimeRequired = 2.3f;
    public SpriteRenderer? waterUnder;
    public bool isCleaned;
    public float timer;

    public void Mop()
    {
        if (isCleaned) return;
        timer += Time.deltaTime;
        float t = Mathf.Clamp01(timer / mopTimeRequired);
        SetWaterAlpha(1f - t, dirtyOverlay);
        SetWaterAlpha(1f - t, waterUnder);
        if (t >= 1f) isCleaned = true;
    }

    public void SetWaterAlpha(float alpha, SpriteRenderer? sr)
    {
        if (sr != null) sr.color = sr.color.WithAlpha(alpha);
    }
}
