/*
 * Uses a scratch card in reverse: the layer starts fully scratched and brush strokes restore it.
 * Start makes it inert ahead of time; Enter fills it again, turns input on and subscribes
 * OnProgress, which plays the stroke sound and ends the phase when progress reaches zero.
 * CheckComplete then marks the brush complete and posts the step, and Exit marks the roses
 * painted, which the perfume bottle needs before it will spray them. Separately, OnWrongItemHolder
 * and OnAnimWrongHolder answer a wrong tool let go near the tree.
 */
namespace Game.Levels.Level_84_RoseGarden.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The second phase: the brush paints the roses red. Its tip brings the paint layer over the tree
/// back wherever it is; the phase is done only when all of the layer is back.
/// </summary>
public class PaintFlower : APhase
{
    public const int Step = 2;
    private const float SurfaceZ = 0.5f;
    private const int ProbeSlots = 2;

    public Flower[] flowers = Array.Empty<Flower>();
    public Transform? treePosition;
    public Vector3 offset;
    public float treeRadius = 1f;
    public ScratchCardManager? cardManager;
    public Transform? point;
    public HolderItem? painter;
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public float brushSize = 0.8f;
    public AudioClip? paintSound;
    public float speedThreshold = 0.2f;
    public bool isRegisterDrop;

    [NoClone] private Action<float>? progressHandler;
    [NoClone] private Action<DragObject>? wrongRelease;
    /// <summary>
    /// Reused by each probe so a stroke allocates no array; two slots mean at most two colliders
    /// are examined per progress report.
    /// </summary>
    [NoClone] private readonly Collider2D[] probe = new Collider2D[ProbeSlots];

    private Vector3 TreeCentre => (treePosition != null ? treePosition.position : Vector3.zero) + offset;

    /// <summary>Long before its turn the layer is made inert and invisible: all of it counts as scratched.</summary>
    protected override void Start()
    {
        if (cardManager == null) return;
        cardManager.InputEnabled = false;
        cardManager.Mode = ScratchMode.Restore;
        cardManager.FillScratchCard();
    }

    public override void Enter()
    {
        SetupPaint();
        IsComplete = false;
    }

    public void SetupPaint()
    {
        if (cardManager == null) return;
        var p = cardManager.transform.position;
        // Only the depth changes; x and y stay where the layer already was.
        cardManager.transform.position = new Vector3(p.x, p.y, SurfaceZ);
        cardManager.InputEnabled = true;
        cardManager.Mode = ScratchMode.Restore;
        cardManager.FillScratchCard();
        cardManager.BrushSize = brushSize;
        cardManager.Card?.Input.SetPointPaint(Helper.instance.camMain, point);
        progressHandler ??= OnProgress;
        if (cardManager.Progress != null) cardManager.Progress.OnProgress += progressHandler;
    }

    public void OnProgress(float t)
    {
        if (point != null)
        {
            // The circle matches the brush footprint at the tip: a brushSize of 0.8 gives a radius
            // of 0.4.
            int n = Physics2D.OverlapCircleNonAlloc(point.position, brushSize / 2f, probe, layerMask);
            for (int i = 0; i < n; i++)
            {
                var hit = probe[i];
                if (hit == null || hit.gameObject == gameObject) continue;
                var rose = hit.GetComponent<Flower>();
                if (rose == null || rose.PaintDone) continue;
                var sound = SoundGameController.Instance;
                var speed = CheckMouseEvent.Instance?.SpeedDrag() ?? 0f;
                // A brush resting on a rose stays silent: the drag must be faster than
                // speedThreshold, and a sound still playing is not started over.
                if (sound != null && speed > speedThreshold && !(sound.audioSource?.isPlaying ?? false)) sound.PlaySound(paintSound);
            }
        }
        // Done only when every bit of the layer is back.
        if (t > 0f || cardManager == null) return;
        // Unsubscribed before completing, so a later progress report cannot complete the phase and
        // post the step a second time.
        if (cardManager.Progress != null && progressHandler != null) cardManager.Progress.OnProgress -= progressHandler;
        cardManager.InputEnabled = false;
        CheckComplete();
    }

    public override void CheckComplete()
    {
        // Tests nothing itself, since OnProgress has already checked the layer; call it only when
        // the painting is finished.
        IsComplete = true;
        // Completing the brush locks it and sends it home.
        if (painter != null) painter.IsComplete = true;
        RoseCues.Smile(TreeCentre);
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit()
    {
        // The roses take their own red sprite as the painted layer is hidden, so the tree stays
        // red without it.
        foreach (var rose in flowers) rose.Paint();
        cardManager?.gameObject.SetActive(false);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => holderItem == painter;

    /// <summary>Answered once in this phase.</summary>
    public override void OnWrongItemHolder(DragObject holderItem)
    {
        if (isRegisterDrop || !RoseCues.Near(holderItem, TreeCentre, treeRadius)) return;
        // Set only when the tool is within treeRadius, so a far one does not use up the single
        // answer; this class does not clear it again.
        isRegisterDrop = true;
        wrongRelease ??= OnAnimWrongHolder;
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(wrongRelease);
    }

    public void OnAnimWrongHolder(DragObject holderItem)
    {
        // Removes itself first, so later releases do not reach it.
        if (wrongRelease != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(wrongRelease);
        RoseCues.WrongRelease(this, holderItem);
    }
}
