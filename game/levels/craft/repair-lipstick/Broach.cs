using EvenLevel;

namespace RepairLipstick;

/// <summary>
/// The broach: once it has turned into the tube it is taken from the player's hand and plays its
/// scoop, which goes faster the faster the player rubs: 0.3 to 0.5 while pressed, 0.1 when let go.
/// </summary>
public class Broach : Script
{
    public const string ScoopTrigger = "scoop";

    private const float MoveTime = 0.5f;
    private const float HeldMin = 0.3f;
    private const float HeldMax = 0.5f;
    private const float SpeedGain = 15f;
    private const float ReleasedSpeed = 0.1f;

    public Animator? _animator;
    public Transform? target;
    public Vector2 startMousePos;
    public float startTime;
    public float minSpeed;
    public float maxSpeed = 2000f;
    public bool IsUpdate;
    public SpriteRenderer? spriteRenderer;
    public GameObject? obj;
    public bool IsHaveLipstick;
    public bool isHold;
    public DragItem? item;

    /// <summary>Into the tube: out of the player's hand, locked, drawn inside the tube, then the scoop waits for the pointer.</summary>
    public void OnAnim()
    {
        var drag = DragController.Instance;
        if (drag != null) drag.itemPick = null;
        var tool = item!;
        tool.SetLock(true);
        Tweens.Kill(tool.transform);
        if (tool.action != null) Tweens.Kill(tool.action.transform);
        foreach (var sr in tool.Sprites)
        {
            sr.sortingLayerName = "Layer0";
            sr.sortingOrder = 4;
        }
        transform.TweenMove(target!.position, MoveTime).OnComplete(() =>
        {
            IsUpdate = true;
            _animator!.SetTrigger(ScoopTrigger);
            _animator.speed = 0f;
        });
    }

    protected override void Update()
    {
        if (!IsUpdate || _animator == null) return;
        var mouse = (Vector2)Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            startMousePos = mouse;
            startTime = Time.time;
            isHold = true;
        }
        else if (Input.GetMouseButton(0) && isHold)
        {
            _animator.speed = ScoopSpeed(Vector2.Distance(startMousePos, mouse), Time.time - startTime);
        }
        else if (Input.GetMouseButtonUp(0) && isHold)
        {
            _animator.speed = ReleasedSpeed;
            isHold = false;
        }
    }

    /// <summary>The scoop's speed for the pointer's mean speed since the press, in screen pixels per second.</summary>
    public float ScoopSpeed(float distance, float seconds)
    {
        float v = seconds > 0f ? distance / seconds : 0f;
        float n = (v - minSpeed) / (maxSpeed - minSpeed);
        return Mathf.Max(HeldMin, Mathf.Min(HeldMax, SpeedGain * Mathf.Clamp01(n)));
    }
}
