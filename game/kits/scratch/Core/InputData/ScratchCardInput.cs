namespace ScratchCardAsset.Core.InputData;

/// <summary>
/// Turns fingers (ids 0 to 9), the mouse, or a level's scratch point into strokes on one card: per
/// finger slot it keeps the last two samples and emits a hole when they coincide and a line when
/// they differ. Slot 10 is kept for strokes driven by code.
/// </summary>
public sealed class ScratchCardInput
{
    public const int MaxTouchCount = 10;
    public const int ReserveTouchCount = 1;
    private const int SlotCount = MaxTouchCount + ReserveTouchCount;

    /// <summary>Screen position to surface-picture position; the card connects its mapping.</summary>
    public event Func<Vector2, Vector2>? OnScratch;
    public event Action<Vector2, float>? OnScratchHole;
    public event Action<ScratchCardInputData>? OnScratchHoleExtended;
    public event Action<Vector2, float, Vector2, float>? OnScratchLine;
    public event Action<ScratchCardInputData, ScratchCardInputData>? OnScratchLineExtended;

    /// <summary>Input is read only while this is set; the level turns it off while the clock has run out.</summary>
    public bool allowUpdateProgress = true;

    public bool CheckCanvasRaycasts;

    /// <summary>Kept for the surface's settings: every sample carries pressure 1.</summary>
    public bool UsePressure;

    /// <summary>The scratch point (a tool's tip) and the camera that projects it to the screen.</summary>
    public Transform? pointPaint;
    public Camera? camMain;

    private readonly Func<bool> isScratched;
    private RaycastController? raycastController;
    private readonly ScratchCardInputData[] startInputData = new ScratchCardInputData[SlotCount];
    private readonly ScratchCardInputData[] endInputData = new ScratchCardInputData[SlotCount];
    private Vector2 scratchPosition;
    private readonly bool[] isScratching = new bool[SlotCount];
    private readonly bool[] isStartPosition = new bool[SlotCount];

    /// <param name="isScratched">Answers whether the last stamp landed on the surface.</param>
    public ScratchCardInput(Func<bool> isScratched)
    {
        this.isScratched = isScratched;
        Array.Fill(isStartPosition, true);
    }

    public RaycastController? RaycastController => raycastController;

    /// <summary>Some slot has a stroke in progress.</summary>
    public bool IsScratching => Array.IndexOf(isScratching, true) >= 0;


    /// <summary>From now on the tip scratches on every update of the enabled card, touched or not.</summary>
    public void SetPointPaint(Camera? cam, Transform? newPointPaint)
    {
        camMain = cam;
        pointPaint = newPointPaint;
    }

    public void UpdateStatusUpdate(bool update) => allowUpdateProgress = update;

    /// <summary>One frame of input; true while a slot is scratching or a scratch point is set.</summary>
    public bool TryUpdate()
    {
        if (!allowUpdateProgress) return false;

        if (pointPaint is not null)
        {
            // A destroyed tip stops scratching rather than painting from where it was.
            if (!EngineObject.IsAlive(pointPaint)) return false;
            var cam = EngineObject.IsAlive(camMain) ? camMain : Camera.main;
            if (cam == null) return false;
            var screen = cam.WorldToScreenPoint(pointPaint.position);
            SetInputData(0, new Vector2(screen.x, screen.y), 1f);
            Scratch();
            return true;
        }

        if (Input.touchSupported && Input.touchCount > 0)
        {
            int count = Input.touchCount;
            for (int t = 0; t < count; t++)
            {
                var touch = Input.GetTouch(t);
                int id = touch.fingerId;
                if (id < 0 || id >= MaxTouchCount) continue;
                switch (touch.phase)
                {
                    case TouchPhase.Began:
                        isScratching[id] = false;
                        isStartPosition[id] = true;
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        SetInputData(id, touch.position, 1f);
                        break;
                    case TouchPhase.Ended:
                    case TouchPhase.Canceled:
                        isScratching[id] = false;
                        break;
                }
                Scratch();
            }
        }
        else
        {
            if (Input.GetMouseButtonDown(0))
            {
                isScratching[0] = false;
                isStartPosition[0] = true;
            }
            if (Input.GetMouseButton(0)) SetInputData(0, Input.mousePosition, 1f);
            if (Input.GetMouseButtonUp(0)) isScratching[0] = false;
            Scratch();
        }
        return IsScratching;
    }

    /// <summary>One sample of a slot at a screen position.</summary>
    public void SetInputData(int fingerId, Vector2 position, float pressure)
    {
        if ((uint)fingerId >= SlotCount) return;
        // Only the start of a stroke is blocked by the interface; a stroke passing under it goes on.
        if (!isScratching[fingerId] && CheckCanvasRaycasts && raycastController != null && raycastController.IsBlock(position))
            return;

        if (OnScratch != null) scratchPosition = OnScratch(position);
        var sample = new ScratchCardInputData(scratchPosition, pressure, Time.time);
        if (isStartPosition[fingerId])
        {
            startInputData[fingerId] = sample;
            endInputData[fingerId] = sample;
            isStartPosition[fingerId] = false;
        }
        else
        {
            startInputData[fingerId] = endInputData[fingerId];
            endInputData[fingerId] = sample;
        }

        if (!isScratching[fingerId])
        {
            endInputData[fingerId] = startInputData[fingerId];
            isScratching[fingerId] = true;
        }
    }

    /// <summary>Emits the current segment of every slot with a stroke in progress.</summary>
    public void Scratch()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (!isScratching[i]) continue;
            var start = startInputData[i];
            var end = endInputData[i];
            if ((start.Position - end.Position).sqrMagnitude < 1e-10f)
            {
                OnScratchHole?.Invoke(end.Position, end.Pressure);
                if (isScratched()) OnScratchHoleExtended?.Invoke(end);
            }
            else
            {
                OnScratchLine?.Invoke(start.Position, start.Pressure, end.Position, end.Pressure);
                if (isScratched()) OnScratchLineExtended?.Invoke(start, end);
            }
        }
    }

    /// <summary>A sample for the slot kept for code, at a screen position.</summary>
    public void Scratch(Vector2 screenPosition)
    {
        SetInputData(MaxTouchCount, screenPosition, 1f);
        Scratch();
    }

    /// <summary>Strokes no longer start on interface elements of these canvases drawn over the surface.</summary>
    public void InitRaycastsController(GameObject surfaceObject, Canvas?[]? canvases) =>
        raycastController = new RaycastController(surfaceObject, canvases);

    /// <summary>Ends every stroke: the next sample of any slot starts afresh.</summary>
    public void ResetData()
    {
        Array.Fill(isScratching, false);
        Array.Fill(isStartPosition, true);
    }
}
