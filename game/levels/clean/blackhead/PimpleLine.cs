namespace Game.Levels.Level_191_BlackHead.Scripts;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// One blackhead: a wavy line drawn out of a pore point by point while the extractor is on it, then
/// dropped, falling out of view before it goes back to the pool. Its points are kept in its own
/// space, so a line taken again from the pool after a twisting fall still grows where it is asked to.
/// </summary>
public class PimpleLine : Script
{
    public const float FallDistance = 3f;
    public const float FallTime = 1.2f;

    public int pointCount = 20;
    public float minLength = 0.2f;
    public float maxLength = 1f;
    public float drawDuration = 0.5f;
    public int layerStart = 100;
    public int layerOnAim = 151;
    public AudioClip? pimpleRevealSound;
    public UIEvent OnComplete = new();
    [NoClone] private Transform? _tf;
    public LineRenderer? lineRenderer;
    [NoClone] public Vector3[] curvePoints = Array.Empty<Vector3>();
    [NoClone] public int visiblePoints;
    [NoClone] public Tween? revealTween;
    public float angleSpawn;

    public Transform TF => _tf ??= transform;

    public void GenerateRandomCurvePoints(Vector3 start, float width, float timeReveal, float minAngle, float maxAngle)
    {
        TF.position = start;
        if (lineRenderer != null)
        {
            lineRenderer.startWidth = width;
            lineRenderer.endWidth = width;
        }
        curvePoints = new Vector3[pointCount];
        drawDuration = timeReveal;

        var end = GetEndPos(start, minAngle, maxAngle);
        var dir = new Vector3(end.x - start.x, end.y - start.y, 0f).normalized;
        // dir x forward: the unit vector at a right angle to the line, to wave along.
        var perp = new Vector3(dir.y, -dir.x, 0f);
        float t = Mathf.Clamp01((width - 0.01f) / 0.09f);
        float amplitude = 0.005f + 0.035f * t;
        float frequency = 8f - 6f * t;
        for (int i = 0; i < pointCount; i++)
        {
            float p = pointCount > 1 ? i / (float)(pointCount - 1) : 0f;
            var world = start + (end - start) * p + perp * (amplitude * MathF.Sin(frequency * p * MathF.PI));
            curvePoints[i] = TF.InverseTransformPoint(world);
        }
    }

    /// <summary>A direction drawn within the pore's range and a length within the line's; kept for the fall.</summary>
    public Vector3 GetEndPos(Vector3 startPos, float minAngle, float maxAngle)
    {
        angleSpawn = Random.Range(minAngle, maxAngle);
        float length = Random.Range(minLength, maxLength);
        float a = angleSpawn * Mathf.Deg2Rad;
        return new Vector3(startPos.x + length * MathF.Cos(a), startPos.y + length * MathF.Sin(a), 0f);
    }

    public void Play()
    {
        if (lineRenderer != null) lineRenderer.sortingOrder = layerOnAim;
        if (revealTween != null) revealTween.Play();
        else AnimateReveal();
    }

    public void Pause()
    {
        if (revealTween == null || !revealTween.IsActive()) return;
        if (lineRenderer != null) lineRenderer.sortingOrder = layerStart;
        revealTween.Pause();
    }

    public void AnimateReveal()
    {
        visiblePoints = 0;
        Show(1);
        revealTween = Tweens.To(this, () => visiblePoints, v => visiblePoints = (int)MathF.Round(v), pointCount, drawDuration)
            .SetEase(Ease.OutCubic)
            .OnUpdate(() => Show(visiblePoints))
            .OnComplete(Revealed);
    }

    private void Revealed()
    {
        Show(visiblePoints);
        OnComplete.Invoke();
        revealTween = null;
        SoundGameController.Instance?.PlaySound(pimpleRevealSound);
        PlayFallEffectAndDestroy();
    }

    /// <summary>Lines that came out pointing left drop straight; the others twist as they fall.</summary>
    public void PlayFallEffectAndDestroy()
    {
        var fall = Tweens.Sequence().SetTarget(this)
            .Append(TF.TweenMoveY(TF.position.y - FallDistance, FallTime).SetEase(Ease.InQuad));
        bool pointsLeft = angleSpawn >= 135f && angleSpawn <= 225f;
        if (!pointsLeft)
        {
            var turned = TF.localEulerAngles + new Vector3(0f, 0f, Random.Range(90f, 120f));
            fall.Join(TF.TweenLocalRotate(turned, FallTime, RotateMode.FastBeyond360));
        }
        fall.OnComplete(() => BlackHeadLevelTarget.Instance?.DestroyPimple(this));
    }

    /// <summary>No point shown.</summary>
    public void Clear()
    {
        if (lineRenderer != null) lineRenderer.positionCount = 0;
    }

    private void Show(int count)
    {
        if (lineRenderer == null) return;
        count = Math.Clamp(count, 0, curvePoints.Length);
        lineRenderer.positionCount = count;
        for (int i = 0; i < count; i++) lineRenderer.SetPosition(i, curvePoints[i]);
    }
}
