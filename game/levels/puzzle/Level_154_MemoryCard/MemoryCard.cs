namespace Level_154_MemoryCard;

/// <summary>
/// The pairs game: two cards turned up are judged; a pair stays up, a miss turns back down. The
/// cards are laid out on a centred grid, in a new order at each play.
/// </summary>
public class MemoryCard : BaseLevel
{
    public int timeDelay = 550;
    public Transform[] cards = Array.Empty<Transform>();
    public Vector2 spacing = new(2f, 2.5f);
    public float offsetY;
    public CardMC[] allCard = Array.Empty<CardMC>();
    public CardMC? firstCard;
    public CardMC? secondCard;
    public AudioClip? wrong_move;
    public AudioClip? rightPlace;
    public AudioClip? flipCard;
    public List<Vector3> gridPositions = new();
    public int columns = 5;
    public int rows = 6;
    public int selectedCount;
    public bool isProcessing;

    /// <summary>Raised when the last pair is found: the scene's corgi comes out here.</summary>
    public Action? OnWin;

    [NoClone] private bool won;

    protected override void Start()
    {
        base.Start();
        // A new order at each play, from the game's seeded random source.
        if (gridPositions.Count == 0) GenerateGridPositions();
        PlaceCardsRandomly();
    }

    public bool SelectCard(CardMC card)
    {
        if (isProcessing || selectedCount >= 2) return false;
        selectedCount++;
        if (firstCard == null) firstCard = card;
        else secondCard = card;
        return true;
    }

    public void CheckCards()
    {
        if (firstCard == null || secondCard == null || isProcessing) return;
        StartCoroutine(Judge());
    }

    private IEnumerator<object?> Judge()
    {
        isProcessing = true;
        foreach (var c in allCard) c.enableClick = false;
        var a = firstCard!;
        var b = secondCard!;
        if (string.Equals(a.nameCard, b.nameCard, StringComparison.Ordinal))
        {
            PlaySound(rightPlace);
            a.Complete();
            b.Complete();
            CheckLevelComplete();
        }
        else
        {
            yield return new WaitForSeconds(0.3f);
            PlaySound(wrong_move);
            yield return new WaitForSeconds(0.2f);
            a.FlipFaceDown();
            b.FlipFaceDown();
        }
        yield return new WaitForSeconds(0.15f);
        foreach (var c in allCard)
            if (!c.isComplete && c.IsFaceUp()) c.FlipFaceDown();
        firstCard = null;
        secondCard = null;
        selectedCount = 0;
        isProcessing = false;
        foreach (var c in allCard)
            if (!c.isComplete) c.enableClick = true;
    }

    public override void CheckLevelComplete()
    {
        if (won || allCard.Length == 0 || allCard.Any(c => !c.isComplete)) return;
        won = true;
        LevelShell.StopTime();
        OnWin?.Invoke();
        DelayedWin.Post(this, timeDelay);
    }

    /// <summary>The card sounds are effects like any other: only with the sound switch on.</summary>
    public override void PlaySound(AudioClip? clip)
    {
        if (audioSource == null || clip == null || !UserData.statusSound) return;
        audioSource.PlayOneShot(clip);
    }

    public void SetPos()
    {
        GenerateGridPositions();
        PlaceCardsRandomly();
    }

    public void GenerateGridPositions()
    {
        gridPositions.Clear();
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                gridPositions.Add(new Vector3(
                    column * spacing.x - spacing.x * (columns - 1) / 2f,
                    offsetY - spacing.y * (rows - 1) / 2f + row * spacing.y,
                    0f));
    }

    public void PlaceCardsRandomly()
    {
        var positions = new List<Vector3>(gridPositions);
        int n = positions.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(i, n);
            (positions[i], positions[j]) = (positions[j], positions[i]);
        }
        for (int i = 0; i < cards.Length && i < positions.Count; i++) cards[i].position = positions[i];
    }
}
