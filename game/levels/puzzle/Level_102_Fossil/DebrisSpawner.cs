/*
 * Each call of SpawnDebris takes pieces from the shared ObjectPooling and leaves them to tweens: a
 * rise then a fall, with a spin alongside whose end switches the piece off.
 */
namespace lv102_Fossil;

using Vorel;

/// <summary>Throws pooled rock pieces up and away, to spin and fall off the screen.</summary>
public class DebrisSpawner : Script
{
    public GameObject? debrisPrefab1;
    public GameObject? debrisPrefab2;
    public float spawnRadius = 0.2f;
    public float jumpPower = 3f;
    public float flightDuration = 0.5f;
    public float fallDistance = 100f;
    public float fallDuration = 1f;

    private const float ThrowDistance = 2f;

    public void SpawnDebris(Vector3 center, int debrisCount)
    {
        var pool = ObjectPooling.Instance;
        if (pool == null) return;
        for (int i = 0; i < debrisCount; i++)
        {
            var r = Random.insideUnitCircle * spawnRadius;
            var p = new Vector3(center.x + r.x, center.y + r.y, center.z);
            var template = Random.value < 0.5f ? debrisPrefab1 : debrisPrefab2;
            // An unset prefab costs this round its piece; the loop goes on with the next.
            if (template == null) continue;
            var piece = pool.GetPrefabs(template);
            var t = piece.transform;
            t.position = p;
            piece.SetActive(true);
            float a = Random.Range(-180f, 180f) * Mathf.Deg2Rad;
            var d = new Vector3(Mathf.Cos(a), Mathf.Sin(a), 0f);
            // The angle covers the full circle, so with jumpPower 3 the peak lies 3 + 2 * sin(a),
            // or 1 to 5 units, above the start.
            var up = p + ThrowDistance * d + new Vector3(0f, jumpPower, 0f);
            Tweens.Sequence()
                .Append(t.TweenMove(up, flightDuration).SetEase(Ease.OutCubic))
                .Append(t.TweenMoveY(up.y - fallDistance, fallDuration).SetEase(Ease.InQuad));
            // The spin must last as long as rise and fall together (0.5 + 1 = 1.5 s by default),
            // as its end hides the piece.
            t.TweenRotate(new Vector3(0f, 0f, Random.Range(-360f, 360f)), flightDuration + fallDuration, RotateMode.FastBeyond360)
                .OnComplete(() => piece.SetActive(false));
        }
    }
}
