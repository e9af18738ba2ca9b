/*
 * Turns rubbing into drying progress in two stages that share one timer. Trigger contacts raise
 * isDragging for the towel or isDragging2 for the dryer's air, and Update calls TowelRub or
 * DryerRub while the button is held and the drag detector agrees. Nothing advances until isTowel
 * is set from outside the class. The top towel threshold sets isStep2 and unlocks the dryer; the
 * top dryer threshold opens the combing through stepEnd and box.
 */
namespace DogWashing;

using EvenLevel;

/// <summary>
/// The dog's drying: the towel rubbed over it dries it part by part, then the hair dryer fluffs it
/// part by part. Each part's line runs once, on a frame the rubbing detector fires; the rub time
/// grows only on such frames.
/// </summary>
public class DogWashingStep4 : Script
{
    public const int TowelId = 15;
    public const int AirId = 16;
    private const float RubTime = 0.2f;
    private const float RubDistance = 0.2f;
    private const float RubSpeed = 70f;
    private const float FadeTime = 1f;

    // Rub-time thresholds, the top line first; line i dries part 6 - i.
    private static readonly float[] TowelLines = { 0.5f, 0.4f, 0.3f, 0.2f, 0.15f, 0.12f, 0.1f };
    /// <summary>
    /// Measured from zero again, since the end of the towel stage resets the timer. Values fall
    /// with the index, so in steady rubbing part 0 fluffs first, past 0.1 s, and part 6 last, past
    /// 0.4 s.
    /// </summary>
    private static readonly float[] DryerLines = { 0.4f, 0.35f, 0.3f, 0.25f, 0.2f, 0.15f, 0.1f };

    public bool isTowel;
    public bool isDragging;
    public bool isDragging2;
    public bool isStep2;
    public float timer;
    public bool isFade;
    public bool isFade1;
    public bool isFade2;
    public bool isFade3;
    public bool isFade4;
    public bool isFade5;
    public bool isFade6;
    public ParticleSystem? fx1;
    public ParticleSystem? fx2;
    public Expression? expression;
    public AudioClip? audioSoft;
    public AudioClip? audioRight;
    public bool isDone;
    public bool isDone1;
    public bool isDone2;
    public bool isDone3;
    public bool isDone4;
    public bool isDone5;
    public bool isDone6;
    public DogBrush2? stepEnd;
    public GameObject? box;
    public List<SpriteRenderer> sprites = new();
    public List<SpriteRenderer> spriteNews = new();
    public List<SpriteRenderer> spriteFlutifys = new();
    public Dryer? dryer;

    protected override void OnTriggerEnter2D(Collider2D other) => NoteContact(other, true);

    protected override void OnTriggerExit2D(Collider2D other) => NoteContact(other, false);

    /// <summary>
    /// The stage decides which tool counts: towel contacts are ignored once isStep2 is set, and air
    /// contacts before it.
    /// </summary>
    private void NoteContact(Collider2D other, bool touching)
    {
        int id = Cues.IdOf(other);
        if (id == TowelId && !isStep2) isDragging = touching;
        else if (id == AirId && isStep2) isDragging2 = touching;
    }

    protected override void Update()
    {
        if (!isTowel) return;
        var drag = DragController.Instance;
        bool held = Input.GetMouseButton(0) && drag != null;
        if (held && isDragging && drag!.CheckDistanceDrag(RubTime, RubDistance, RubSpeed)) TowelRub();
        if (held && isDragging2 && drag!.CheckDistanceDrag(RubTime, RubDistance, RubSpeed)) DryerRub();
        // Letting go drops both contacts even if the tool still overlaps the dog, so rubbing
        // resumes only after a fresh trigger enter.
        if (Input.GetMouseButtonUp(0))
        {
            isDragging = false;
            isDragging2 = false;
        }
    }

    public void OnToweld()
    {
        if (!isTowel || !isDragging) Cues.Wrong(expression);
    }

    private void TowelRub()
    {
        if (isStep2) return;
        timer += Time.deltaTime;
        if (timer > TowelLines[0] && !isFade)
        {
            isFade = true;
            Swap(sprites[6], spriteNews[6]);
            expression?.ShowExpression(true);
            isStep2 = true;
            if (dryer != null) dryer.isDryer = true;
            // NoteContact no longer records the towel leaving once isStep2 is set, so the flag is
            // cleared here.
            isDragging = false;
            timer = 0f;
            Cues.Play(audioRight);
            Cues.Right(expression);
        }
        else if (TowelLine(1, ref isFade1)) { }
        else if (TowelLine(2, ref isFade2)) { }
        else if (TowelLine(3, ref isFade3))
        {
            fx1?.Stop();
            fx2?.Stop();
        }
        else if (TowelLine(4, ref isFade4)) { }
        else if (TowelLine(5, ref isFade5)) { }
        else TowelLine(6, ref isFade6);
    }

    private bool TowelLine(int line, ref bool mark)
    {
        // A marked line returns false just like an unreached one, which lets the caller's chain go
        // on to the lower thresholds.
        if (timer <= TowelLines[line] || mark) return false;
        mark = true;
        int part = 6 - line;
        Swap(sprites[part], spriteNews[part]);
        Cues.Play(audioSoft);
        return true;
    }

    private void DryerRub()
    {
        timer += Time.deltaTime;
        // Once isDone is set, later calls fall through to the lower lines, so a part passed over
        // by a long frame can still be fluffed.
        if (timer > DryerLines[0] && !isDone)
        {
            isDone = true;
            Swap(spriteNews[6], spriteFlutifys[6]);
            expression?.ShowExpression(true);
            if (stepEnd != null) stepEnd.isBrush = true;
            box?.SetActive(true);
            Cues.Play(audioRight);
            SoundGameController.Instance?.PlaySoundRightPlace();
        }
        else if (DryerLine(1, ref isDone1)) { }
        else if (DryerLine(2, ref isDone2)) { }
        else if (DryerLine(3, ref isDone3)) { }
        else if (DryerLine(4, ref isDone4)) { }
        else if (DryerLine(5, ref isDone5)) { }
        else DryerLine(6, ref isDone6);
    }

    private bool DryerLine(int line, ref bool mark)
    {
        if (timer <= DryerLines[line] || mark) return false;
        mark = true;
        int part = 6 - line;
        Swap(spriteNews[part], spriteFlutifys[part]);
        return true;
    }

    /// <summary>One part's look gives way to the next; the fades die with the dog.</summary>
    private void Swap(SpriteRenderer from, SpriteRenderer to)
    {
        from.TweenFade(0f, FadeTime).SetTarget(this);
        to.TweenFade(1f, FadeTime).SetTarget(this);
    }
}
