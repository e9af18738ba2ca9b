/*
 * Turns pointer movement into growth of the dough picture. Touching the dough trigger while the
 * board is in rolling mode sets isRolling; Update then compares the pointer with a trailing
 * startPosition and calls DragScale, which widens the dough and then lengthens it. When the size
 * is close enough, Rolled swaps the picture, locks the pin and reports to the blender, the board
 * and the task list.
 */
using EvenLevel;

/// <summary>The rolling pin: held and moved over the dough on the board, it rolls the dough out to its full size.</summary>
public class RollingPin : Script
{
    public const string DoughTag = "Dough";
    private static readonly Vector2 RolledSize = new(1.85f, 2.1f);
    private const float Grow = 0.4f;

    public Vector2 startPosition;
    public bool isDragging;
    public float dragThreshold = 0.5f;
    public bool isRolling;
    public CuttingBoard? CuttingBoard;
    public float speed = 1f;
    public SpriteRenderer? dough;
    public Sprite? sprite;
    public bool isRollingDone;
    public BlenderMachine? blender;
    public Spice? spiceSugar;
    public Spice? spiceSalt;
    public OpenLid? openLid;
    public float time;
    public AudioClip? audioClip;
    public ParticleSystem? fxStar;

    private bool OnBoard => CuttingBoard != null && CuttingBoard.isRollingDough;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DoughTag) || !OnBoard || isRolling) return;
        isRolling = true;
        isDragging = true;
        ResetStartPosition();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(DoughTag) || !OnBoard || isRolling) return;
        isRolling = false;
        isDragging = false;
    }

    public void ResetStartPosition()
    {
        var p = Input.mousePosition;
        startPosition = new Vector2(p.x, p.y);
    }

    protected override void Update()
    {
        if (!isRolling || isRollingDone) return;
        if (Input.GetMouseButton(0) && isDragging)
        {
            var p = Input.mousePosition;
            var pointer = new Vector2(p.x, p.y);
            if (Vector2.Distance(pointer, startPosition) > dragThreshold) DragScale();
            // The start point trails the pointer instead of jumping to it, so the distance
            // outlasts the movement. At speed 1, a gap of 100 pixels takes about 5.3 s to shrink
            // to the 0.5 threshold.
            startPosition = Vector2.Lerp(startPosition, pointer, Mathf.Clamp01(Time.deltaTime * speed));
        }
        if (Input.GetMouseButtonUp(0)) isDragging = false;
    }

    public void DragScale()
    {
        if (dough == null || isRollingDone) return;
        var t = dough.transform;
        var s = t.localScale;
        float step = Grow * Time.deltaTime;
        // Width is finished before height starts. From a scale of 1 by 1, x needs 0.85 / 0.4 = 2.1
        // s, and y comes within 0.15 of its goal after 0.95 / 0.4 = 2.4 s, so about 4.5 s of
        // rolling in all.
        if (!Mathf.Approximately(s.x, RolledSize.x)) s.x = Mathf.MoveTowards(s.x, RolledSize.x, step);
        else s.y = Mathf.MoveTowards(s.y, RolledSize.y, step);
        t.localScale = new Vector3(s.x, s.y, 0f);
        if (Vector2.Distance(new Vector2(s.x, s.y), RolledSize) <= 0.15f)
        {
            Rolled();
            return;
        }
        if (Time.time - time > 0.12f)
        {
            SoundGameController.Instance?.PlaySound(audioClip);
            time = Time.time;
        }
    }

    private void Rolled()
    {
        isDragging = false;
        isRolling = false;
        dough!.sprite = sprite;
        // The stretch belonged to the old picture; kept, it would enlarge the rolled one as well.
        dough.transform.localScale = Vector3.one;
        isRollingDone = true;
        if (blender != null) blender.isRollDoughDone = true;
        CuttingBoard?.SetRollingDough();
        GetComponent<DragItem>()?.SetLock(true);
        CheckTask.Instance?.SetCompleteTask(0, 7);
        fxStar?.Play();
        SoundGameController.Instance?.PlaySoundRightMove();
        // A lid whose reference is unset counts as closed. With one still open, the phase is not
        // ended from here.
        bool lidsOn = (openLid == null || !openLid.isOpenLid) && (spiceSugar == null || !spiceSugar.isOpenLid)
            && (spiceSalt == null || !spiceSalt.isOpenLid);
        if (lidsOn) blender?.DonePhaseOne();
    }
}
