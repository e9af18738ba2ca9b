namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>The vinegar bottle: it pours only with its cap off, and while it is held or pouring its cap's place is shut.</summary>
public class Vinegar : Bottle
{
    public TopVinegar? topVinegar;
    public Collider2D? topDropZone;

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (topVinegar != null && topVinegar.IsOpen && topDropZone != null) topDropZone.enabled = false;
    }

    public override bool CheckCorrectDropZone() => topVinegar != null && topVinegar.IsOpen && base.CheckCorrectDropZone();

    public override void OnRelese()
    {
        base.OnRelese();
        if (topVinegar != null && topVinegar.IsOpen && topDropZone != null) topDropZone.enabled = true;
    }
}
