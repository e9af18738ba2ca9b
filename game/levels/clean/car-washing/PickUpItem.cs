/*
 * Decides what happens when a thing on the car is let go. CheckSnap measures the flat distance to
 * posCheck: below disLimit it tweens back to posSnap and can be pulled again, otherwise it is
 * locked, falls under AnimGravity and is done for good. OnDrop fires at once, OnComplete only when
 * the fall ends.
 */
using EvenLevel;

namespace CarWashing;

/// <summary>
/// A loose thing on the car. Let go near its place it slides back; let go farther away it is pulled
/// off and falls out of the picture.
/// </summary>
public class PickUpItem : Script
{
    public Transform? posSnap;
    public Transform? posCheck;
    public float disLimit = 1f;
    public float timeSnap = 0.3f;
    public float timerGravity = 3f;
    public bool isSetLayer;
    public int layer;
    public string layerName = "Default";
    public UIEvent OnSnap = new();
    public UIEvent OnDrop = new();
    public UIEvent OnComplete = new();
    private bool isDone;

    public bool IsDone => isDone;

    public void CheckSnap()
    {
        if (isDone) return;
        // With a limit of 1, letting go at 0.9 slides back and at exactly 1 falls; with no
        // posCheck it falls wherever it is.
        if (posCheck != null && Flat(transform.position, posCheck.position) < disLimit)
        {
            if (posSnap != null) transform.TweenMove(posSnap.position, timeSnap);
            OnSnap.Invoke();
            return;
        }

        var drag = GetComponentInParent<DragItem>();
        if (drag != null)
        {
            drag.SetLock(true);
            Tweens.Kill(drag.transform);
        }
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        var fall = gameObject.AddComponent<AnimGravity>();
        fall.OnAnim(timerGravity, () => OnComplete.Invoke());
        SoundGameController.Instance?.PlaySoundDrop();
        // Must be set before OnDrop, whose listeners read IsDone to see whether this was the last
        // item.
        isDone = true;
        OnDrop.Invoke();
        if (!isSetLayer) return;
        var sr = GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(r => r.gameObject != gameObject);
        if (sr == null) return;
        sr.sortingOrder = layer;
        sr.sortingLayerName = layerName;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
}
