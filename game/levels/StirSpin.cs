using EvenLevel;

/// <summary>
/// The spin of a stirring spot: each rub with the right tool held pushes the contents round (capped
/// speed), without rubs they slow down, and the spin stops at its full angle. Shared by every bowl
/// that is stirred this way; each spot keeps its own tool, angle and ending.
/// </summary>
internal static class StirSpin
{
    /// <summary>
    /// One frame of the spin. Returns the angle turned this frame; <paramref name="finished"/> is true
    /// in the frame the full angle is reached (the turn is then cut to what was left).
    /// </summary>
    public static float Step(DragItem? tool, AudioClip? rubSound, float rotateSpeed, float damping, float maxAngularVelocity,
        float maxAngle, ref float angularVelocity, ref float angularAcceleration, ref float totalRotation, out bool finished)
    {
        float dt = Time.deltaTime;
        var drag = DragController.Instance;
        bool driven = drag != null && drag.CheckDistanceDrag(0.25f, 0.5f, 20f) && drag.itemPick == tool;
        angularAcceleration = driven ? rotateSpeed : 0f;
        if (driven) SoundGameController.Instance?.PlaySound(rubSound);

        angularVelocity = Mathf.Clamp(angularVelocity + angularAcceleration * dt, 0f, maxAngularVelocity);
        if (!driven) angularVelocity -= angularVelocity * Mathf.Clamp01(damping * dt);

        float turn = angularVelocity * dt;
        finished = totalRotation + turn >= maxAngle;
        if (finished)
        {
            turn = maxAngle - totalRotation;
            angularVelocity = 0f;
        }
        totalRotation += turn;
        return turn;
    }

    /// <summary>Turns the parts and cross-fades the layers by the share of the full angle done.</summary>
    public static void Show(float turn, float totalRotation, float maxAngle, Transform[] parts, SpriteRenderer[] fadeIns,
        SpriteRenderer[] fadeOuts)
    {
        foreach (var t in parts) t.Rotate(0f, 0f, turn);
        float c = totalRotation / maxAngle;
        foreach (var sr in fadeIns) sr.color = Color.white.WithAlpha((1f - c) * (1f - c));
        foreach (var sr in fadeOuts) sr.color = Color.white.WithAlpha(c * c);
    }
}
