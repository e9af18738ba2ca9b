/// <summary>Music notes that pop up around the player, float upwards and fade away while the song plays.</summary>
public class NoteMusixFx : Script
{
    private const float GrowTime = 0.3f;
    private const float RiseTime = 1.5f;
    private const float RiseMin = 1f;
    private const float RiseMax = 4f;

    public GameObject[] notes = Array.Empty<GameObject>();
    public int totalNotes = 30;
    public float radius = 2f;
    public Vector2 delayRange = new(0.05f, 0.2f);

    /// <summary>
    /// Spawns one note per pass and waits between passes, not for a note to finish, so several are
    /// in the air together. At the defaults, 30 waits averaging 0.125 s take about 3.75 s.
    /// </summary>
    public IEnumerator<object?> ShowNotesCoroutine()
    {
        if (notes.Length == 0) yield break;
        for (int i = 0; i < totalNotes; i++)
        {
            // The integer range excludes its upper bound, so the index stays valid.
            var template = notes[Random.Range(0, notes.Length)];
            var note = Instantiate(template, GetRandomPosition(), Quaternion.identity, transform);
            // The scene's templates are inactive and a copy inherits that, so it must be switched
            // on to show.
            note.SetActive(true);
            var t = note.transform;
            t.localScale = Vector3.zero;
            t.TweenScale(Vector3.one, GrowTime).SetEase(Ease.OutBack);
            t.TweenMoveY(t.position.y + Random.Range(RiseMin, RiseMax), RiseTime).SetEase(Ease.OutSine);
            var sr = note.GetComponent<SpriteRenderer>();
            // Each copy is destroyed after RiseTime, when its rise ends too; without a sprite to
            // fade, a timed destroy does it.
            if (sr != null) sr.TweenFade(0f, RiseTime).SetEase(Ease.Linear).OnComplete(() => Destroy(note));
            else Destroy(note, RiseTime);
            yield return new WaitForSeconds(Random.Range(delayRange.x, delayRange.y));
        }
    }

    public void ShowNote() => StartCoroutine(ShowNotesCoroutine());

    public Vector3 GetRandomPosition()
    {
        // A random point within the disc of the given radius, centred on this object.
        var p = Random.insideUnitCircle * radius;
        return transform.position + new Vector3(p.x, p.y, 0f);
    }
}
