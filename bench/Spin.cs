using Engine;

namespace Bench;

/// <summary>Moves and turns its object a little every frame, as level objects do.</summary>
public sealed class Spin : Script
{
    public float speed = 1f;
    public float phase;

    protected internal override void Update()
    {
        float t = Time.time * speed + phase;
        transform.localPosition = new Vector3(Mathf.Cos(t) * 3f, Mathf.Sin(t * 0.7f) * 6f, 0);
        transform.localEulerAngles = new Vector3(0, 0, t * 40f);
    }
}
