/*
 * Scatters its child pieces and fades each one once it has landed. Start gathers the children
 * before it calls Move, which works only on that list.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>Bits of a cut nail flying apart and fading.</summary>
public class CutEffect : Script
{
    public List<Transform> _child = new();
    public float moveDistance = 1f;
    public float duration = 0.5f;
    public bool autoMoveOnStart = true;

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++) _child.Add(transform.GetChild(i));
        if (autoMoveOnStart) Move();
    }

    public void Move()
    {
        foreach (var child in _child)
        {
            var p = Random.insideUnitCircle;
            // Normalising sends each piece equally far: (0.3, 0.4) becomes (0.6, 0.8), a full
            // moveDistance. A draw too close to zero has no direction, so that piece stays put.
            var dir = p.magnitude < 0.00001f ? Vector2.zero : p.normalized;
            var c = child;
            c.TweenMove(c.position + new Vector3(dir.x, dir.y, 0f) * moveDistance, duration).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                var fade = c.GetComponent<FadeOut>();
                if (fade != null) fade.enabled = true;
            });
        }
    }
}
