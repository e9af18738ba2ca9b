using Engine;
using ScratchCardAsset;

namespace Bench;

/// <summary>A tool tip sweeping back and forth across a surface at about 1000 pixels a second.</summary>
public sealed class StrokeTip : Script
{
    public ScratchCardManager? surface;
    public float halfWidth = 4.5f;
    public float speed = 10f;

    protected internal override void Start() => surface?.Card?.Input.SetPointPaint(Camera.main, transform);

    protected internal override void Update()
    {
        float t = Time.time * speed / (2f * halfWidth);
        float x = Mathf.PingPong(t, 1f) * 2f * halfWidth - halfWidth;
        transform.localPosition = new Vector3(x, Mathf.Sin(Time.time * 3f) * 3f, 0);
    }
}
