/*
 * Turns one-finger strokes into signs. Awake builds the templates; then Update reads the pointer
 * each frame, a press starts path, DrawnLine extends it, and a release or a pointer over UI ends
 * it through ClearLine. ClearLine maps path into the templates' grid, has PointCloudRecognizer
 * score it and posts a good match through ExtensionGesture. It also empties path, which the next
 * press relies on.
 */
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

using SignType = WizardDogLevelTarget.SignType;

/// <summary>
/// The drawing surface: a stroke drawn anywhere with one finger is shown as a line, and when the
/// finger lifts it is told against the recorded signs; a sign close enough is cast on the balloons.
/// </summary>
public class GestureManager : Script, IGesture
{
    public CorgiAnim? corgiAnim;
    public LineRenderer? line;
    public bool hasInteracted;
    public Camera? cam;
    public bool isDrawning;
    public float distanceBetweenPoints = 0.1f;
    public Vector2 prevPoint;
    public List<Vector2> path = new(50);
    public List<GestureData> trainingDefault = new();
    [NoClone] public List<PointCloud> trainingSet = new();
    public float worldMinX;
    public float worldMaxX;
    public float worldMinY;
    public float worldMaxY;
    public int gridTrainingX = 1080;
    public int gridTrainingY = 1920;
    public float limitPercentMatch = 0.8f;
    public GameObject? fx;
    public ParticleSystem? particleSystem;
    public AudioClip? drawSound;

    /// <summary>
    /// World position for this frame; Update sets it before DrawnLine reads it.
    /// </summary>
    [NoClone] private Vector2 pointerNow;

    /// <summary>
    /// Keys must equal the templates' gestureName, case included; a class missing here can be
    /// recognised but casts nothing.
    /// </summary>
    private static readonly Dictionary<string, SignType> Signs = new(StringComparer.Ordinal)
    {
        ["C"] = SignType.Sign1,
        ["RevertC"] = SignType.Sign2,
        ["A"] = SignType.Sign3,
        ["V"] = SignType.Sign4,
        ["I"] = SignType.Sign5,
        ["Emdash"] = SignType.Sign6,
    };

    protected override void Awake()
    {
        cam = Helper.instance.camMain;
        LoadTemplates();
    }

    /// <summary>Builds the recogniser's templates from the recorded strokes, taken as they are.</summary>
    public void LoadTemplates()
    {
        // Starting from an empty list means a second call, needed after trainingDefault changes,
        // adds no duplicates.
        trainingSet = new List<PointCloud>();
        foreach (var data in trainingDefault)
            trainingSet.Add(new PointCloud(ConvertToPoints(data.points), data.gestureName));
    }

    protected override void Update()
    {
        var view = cam ?? Camera.main;
        if (view == null) return;
        var w = view.ScreenToWorldPoint(Input.mousePosition);
        var pointer = new Vector2(w.x, w.y);
        pointerNow = pointer;

        // Sliding onto UI ends the stroke as a lift does, so what was drawn so far is still
        // judged. This branch runs every frame over UI; with path already empty it only repeats
        // the clearing.
        if (IsPointerOverUI())
        {
            isDrawning = false;
            ClearLine();
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            particleSystem?.Stop();
            if (!hasInteracted)
            {
                hasInteracted = true;
                StartLevelTimer();
            }
            if (line != null)
            {
                line.positionCount = 1;
                line.SetPosition(0, new Vector3(pointer.x, pointer.y, 0f));
            }
            // DrawnLine also runs in this frame and measures from prevPoint; setting it here makes
            // that distance 0, so the first point is not stored twice.
            prevPoint = pointer;
            path.Add(pointer);
            isDrawning = true;
        }
        else if (!isDrawning)
        {
            return;
        }

        if (isDrawning)
        {
            if (particleSystem != null && particleSystem.isStopped) particleSystem.Play();
            DrawnLine();
        }

        // Checked after DrawnLine, so the place where the finger lifts can still join the stroke.
        if (isDrawning && Input.GetMouseButtonUp(0))
        {
            isDrawning = false;
            ClearLine();
        }
    }

    public void StartLevelTimer() => GamePlayController.instance?.StartTimer();

    public bool IsPointerOverUI()
    {
        if (EventSystem.current == null) return false;
        var p = Input.touchCount > 0 ? Input.GetTouch(0).position : new Vector2(Input.mousePosition.x, Input.mousePosition.y);
        return UI.RaycastAll(p).Count > 0;
    }

    /// <summary>Follows the finger; a new point is kept once the finger is far enough from the last one.</summary>
    public void DrawnLine()
    {
        var pointer = pointerNow;
        corgiAnim?.PlayDraw();
        if (fx != null) fx.transform.position = new Vector3(pointer.x, pointer.y, 0f);
        // The corgi and fx follow every frame, but points are thinned here. prevPoint moves only
        // when a point is kept, so slow movement adds up until it reaches the distance.
        if (Vector2.Distance(pointer, prevPoint) < distanceBetweenPoints) return;
        var sound = SoundGameController.Instance;
        // A sound still playing is left to finish; otherwise every new point would restart it.
        if (sound != null && sound.audioSource != null && !sound.audioSource.isPlaying) sound.PlaySound(drawSound);
        if (line != null)
        {
            line.positionCount += 1;
            line.SetPosition(line.positionCount - 1, new Vector3(pointer.x, pointer.y, 0f));
        }
        path.Add(pointer);
        prevPoint = pointer;
    }

    /// <summary>The end of a stroke: judged when it has more than one point, then cleared.</summary>
    public void ClearLine()
    {
        corgiAnim?.PlayIdle();
        // A tap leaves one point and is not judged. Two kept points lie at least
        // distanceBetweenPoints apart, so the box size that ConvertToPointsInGrid divides by is
        // above zero.
        if (path.Count > 1)
        {
            var candidate = new PointCloud(ConvertToPointsInGrid(path));
            var result = PointCloudRecognizer.Classify(candidate, trainingSet);
            // The score is (2 - distance) / 2, so a limit of 0.8 accepts a cloud distance up to
            // about 0.4.
            if (result.Score >= limitPercentMatch && Signs.TryGetValue(result.Name, out var sign))
                this.PostEventGesture(sign);
        }
        path.Clear();
        if (line != null) line.positionCount = 0;
    }

    /// <summary>
    /// The recorded strokes are already in grid units, so they are not mapped again; id 0 marks all
    /// points as one stroke.
    /// </summary>
    public StrokePoint[] ConvertToPoints(IReadOnlyList<Vector2> rawPoints) =>
        rawPoints.Select(p => new StrokePoint(p.x, p.y, 0)).ToArray();

    /// <summary>
    /// Maps a stroke onto the square over its box, centred on its shorter side, stretched onto the
    /// 1080 x 1920 grid the recorded signs live in.
    /// </summary>
    public StrokePoint[] ConvertToPointsInGrid(IReadOnlyList<Vector2> rawPoints)
    {
        worldMinX = float.MaxValue;
        worldMinY = float.MaxValue;
        worldMaxX = float.MinValue;
        worldMaxY = float.MinValue;
        foreach (var p in rawPoints)
        {
            worldMinX = Math.Min(worldMinX, p.x);
            worldMaxX = Math.Max(worldMaxX, p.x);
            worldMinY = Math.Min(worldMinY, p.y);
            worldMaxY = Math.Max(worldMaxY, p.y);
        }
        float width = worldMaxX - worldMinX, height = worldMaxY - worldMinY;
        float size = height > width ? height : width;
        // The shorter side's minimum moves out so the stroke sits mid-square. For x 0..2 and y
        // 0..4, size is 4 and worldMinX becomes -1, so x maps to 270..810 and y to 0..1920. A flat
        // line lands at y 960 instead of being stretched.
        if (height > width) worldMinX = (worldMaxX + worldMinX) / 2f - size / 2f;
        else worldMinY = (worldMaxY + worldMinY) / 2f - size / 2f;
        // PointCloud scales both axes by one factor and keeps this 1080 to 1920 stretch, so the
        // grid must stay the one the templates were recorded in.
        return rawPoints.Select(p => new StrokePoint(
            (p.x - worldMinX) / size * gridTrainingX,
            (p.y - worldMinY) / size * gridTrainingY, 0)).ToArray();
    }
}
