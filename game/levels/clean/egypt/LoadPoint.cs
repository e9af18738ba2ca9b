using EvenLevel;

namespace Egypt;

/// <summary>Where a tool takes its colour: touched by the tool's loading end while open, the tool is loaded.</summary>
public abstract class LoadPoint : Script
{
    public bool isStep;
    public Expression? expression;
    public SpriteRenderer? rendererBrush;
    public Sprite? spriteBrush;

    protected abstract int LoadId { get; }
    protected abstract void SetLoaded();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isStep || other.GetComponent<LayerItem>()?.id != LoadId) return;
        isStep = false;
        SetLoaded();
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        if (rendererBrush != null) rendererBrush.sprite = spriteBrush;
    }
}
