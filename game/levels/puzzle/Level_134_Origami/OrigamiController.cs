using DeskSort;
using EvenLevel;

namespace Origami;

/// <summary>
/// The origami picture: a paper piece let go near its place snaps in, flattens into its placed pose
/// with a little shake of the camera, and locks; with more than 30 pieces laid, the level is won.
/// </summary>
public class OrigamiController : Script
{
    /// <summary>More laid pieces than this finish the picture.</summary>
    public const int PiecesBeforeLast = 30;

    public AutoSnapObject[] autoSnapObjects = Array.Empty<AutoSnapObject>();
    public Transform[] targets = Array.Empty<Transform>();
    public float[] angles = Array.Empty<float>();
    public int count;
    public EventWin? eventWin;

    private const float ShakeTime = 0.03f;
    private const float ShakeMagnitude = 0.05f;

    public void Setup()
    {
        for (int i = 0; i < autoSnapObjects.Length && i < targets.Length; i++) autoSnapObjects[i].SetTarget(targets[i], targets[i]);
    }

    /// <summary>Each piece starts tilted by one of <see cref="angles"/>, drawn at random, and stacked in its own order.</summary>
    public void SetupSprite()
    {
        for (int i = 0; i < autoSnapObjects.Length; i++)
        {
            var piece = autoSnapObjects[i];
            if (angles.Length > 0) piece.transform.localEulerAngles = new Vector3(0f, 0f, angles[Random.Range(0, angles.Length)]);
            var sr = piece.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = i + 1;
        }
    }

    public void CheckSnap(DragItem piece)
    {
        var snap = piece.GetComponent<AutoSnapObject>();
        if (snap == null || !snap.IsCheckSnap) return;
        piece.SetLock(true);
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        Tweens.Kill(piece.transform);
        snap.AutoSnap(() =>
        {
            snap.SetLayer();
            CameraShake();
        });
        piece.GetComponent<SnapComplete>()?.OnComplete();
        count++;
        SoundGameController.Instance?.PlaySoundRightPlace();
        CheckWin();
    }

    public void CheckWin()
    {
        if (count <= PiecesBeforeLast) return;
        SoundGameController.Instance?.PlaySoundRightMove();
        LevelShell.StopTime();
        eventWin?.OnWin();
    }

    public void CameraShake()
    {
        var cam = Helper.instance.camMain;
        if (cam != null) EvenLevel.CameraShake.Instance?.Shake(ShakeTime, ShakeMagnitude, cam.transform);
    }
}
