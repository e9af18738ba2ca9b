namespace Level_186_Totem;

/// <summary>One carved block of the totem: each tap shows its next picture, round and round.</summary>
public class TotemPart : Script
{
    public BaseSound? baseSound;
    public SpriteRenderer? sr;
    public int correctIndex;
    public int currentIndex;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public bool isCorrect;
    public bool isComplete;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    /// <summary>The picture shown at the start is the scene's own.</summary>
    protected override void Start() => CheckCorrect();

    protected override void OnPointerDown()
    {
        if (isComplete || sprites.Length == 0) return;
        baseSound?.PlaySound(baseSound.soundTouch);
        currentIndex++;
        if (currentIndex >= sprites.Length) currentIndex = 0;
        ChangeSprite(currentIndex);
        CheckCorrect();
        this.PostEvent(EventID.CheckLevelWin);
    }

    public void ChangeSprite(int index)
    {
        if (sr != null) sr.sprite = sprites[index];
    }

    public void CheckCorrect() => isCorrect = correctIndex == currentIndex;
}
