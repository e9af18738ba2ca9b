/*
 * Turns swipes over the rice into falling grains. EnterFirstStep hooks and counts the ears and
 * then sets isChecking, which lets Update follow the pointer. While the button is held,
 * CheckCollision measures the speed from the last position and tries the ears under a box around
 * the pointer. Ears report back through OnComplete, and the last one to do so completes the phase.
 */
namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using Paddy = Item.Paddy;

/// <summary>Phase 2, threshing: fast swipes across the ears of rice knock their grains out, by chance each frame.</summary>
public class RiceThreshingPhase : BentoPhase
{
    /// <summary>
    /// Size of the reused overlap buffer, and so the most colliders one check can handle.
    /// </summary>
    private const int PaddyCapacity = 5;
    public const float baseChance = 0.15f;

    public float sizeX = 1f;
    public float sizeY = 1f;
    public LayerMask riceLayerMask;
    public float speedThreshold = 0.2f;
    public Vector2 lastPosition;
    [NoClone] public Camera? _cam;
    public bool isDragging;
    public bool isChecking;
    public List<Paddy> paddies = new();
    public int numberOffPaddies;

    [NoClone] private Action<Paddy>? threshHandler;
    [NoClone] private PointerEventData? pointer;
    [NoClone] private List<RaycastResult>? uiHits;
    [NoClone] private readonly Collider2D[] overlap = new Collider2D[PaddyCapacity];

    public override int StepNumber => 2;

    protected override void BeforeEnterWait() => _cam = Helper.instance.camMain;

    protected override void EnterFirstStep()
    {
        threshHandler ??= CheckCompleteThreshing;
        foreach (var paddy in paddies)
        {
            paddy.OnComplete.AddListener(threshHandler);
            numberOffPaddies++;
        }
        isChecking = true;
    }

    protected override void Update()
    {
        if (!isChecking) return;
        if (IsPointerOverUI())
        {
            // Touching the UI ends the swipe; a new press is needed to go on.
            isDragging = false;
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            isDragging = true;
            // Set to the same point that is checked next, so the speed is 0 and a press without
            // movement knocks nothing out.
            lastPosition = GetMousePosition();
            CheckCollision(lastPosition);
        }
        else if (isDragging) CheckCollision(GetMousePosition());
        if (Input.GetMouseButtonUp(0)) isDragging = false;
    }

    public void CheckCollision(Vector2 center)
    {
        float dt = Time.deltaTime;
        // A frame time of 0 counts as standing still. At 0.02 s a move of 0.01 gives 0.5 and
        // passes the threshold of 0.2, while 0.002 gives 0.1 and does not.
        float speed = dt > 0f ? Vector2.Distance(center, lastPosition) / dt : 0f;
        lastPosition = center;
        Array.Clear(overlap);
        int n = Physics2D.OverlapBoxNonAlloc(center, new Vector2(sizeX, sizeY), 0f, overlap, riceLayerMask);
        for (int i = 0; i < n; i++)
        {
            var paddy = overlap[i] != null ? overlap[i].GetComponent<Paddy>() : null;
            // The chance is drawn separately for each ear and frame, so a longer swipe gives more
            // tries.
            if (paddy == null || speed <= speedThreshold || Random.value >= baseChance) continue;
            var sound = SoundGameController.Instance;
            if (sound?.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySoundClick();
            paddy.TryLaunchRiceGrain();
        }
    }

    public Vector2 GetMousePosition()
    {
        var p = _cam != null ? _cam.ScreenToWorldPoint(Input.mousePosition) : Input.mousePosition;
        return new Vector2(p.x, p.y);
    }

    public bool IsPointerOverUI() => RouterInput.IsPointerOverUI(ref pointer, ref uiHits);

    public void CheckCompleteThreshing(Paddy paddy)
    {
        paddy.OnComplete.RemoveListener(threshHandler!);
        // Counts down from the number hooked in EnterFirstStep; unhooking first keeps an ear from
        // counting twice.
        numberOffPaddies--;
        if (numberOffPaddies == 0) CheckComplete();
    }

    public override async void Exit()
    {
        // Cleared before the wait, so swipes have no effect while the iris closes.
        isChecking = false;
        await CloseIris();
    }

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }

    public override bool IsCorrectHolder(DragObject holderItem) => true;
}
