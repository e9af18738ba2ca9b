/*
 * Holds a value over time as keys sorted by time, an order that every change restores by building
 * a new array and that Evaluate relies on to find the two neighbouring keys. EaseInOut, Linear and
 * Constant build ready two-key curves.
 */
namespace Engine;

/// <summary>
/// A curve of keys evaluated by cubic Hermite interpolation between neighbours (left key's out-slope,
/// right key's in-slope); before the first and after the last key it holds the end key's value.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyList;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyList = keys.OrderBy(k => k.time).ToArray();
    }

    public Keyframe[] keys
    {
        // Hands out a copy of the array, so replacing elements in it does not change the curve
        // until the array is assigned back.
        get => (Keyframe[])keyList.Clone();
        set => keyList = value.OrderBy(k => k.time).ToArray();
    }

    public int length => keyList.Length;

    public Keyframe this[int index] => keyList[index];

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var list = keyList.ToList();
        list.Add(key);
        keyList = list.OrderBy(k => k.time).ToArray();
        // Sorting may move the new key, so its index is searched for; with an equal key already
        // present, the earlier index comes back.
        return Array.IndexOf(keyList, key);
    }

    public float Evaluate(float t)
    {
        if (keyList.Length == 0) return 0f;
        if (t <= keyList[0].time) return keyList[0].value;
        var last = keyList[^1];
        if (t >= last.time) return last.value;
        for (int i = 0; i < keyList.Length - 1; i++)
        {
            var a = keyList[i];
            var b = keyList[i + 1];
            if (t > b.time) continue;
            float dt = b.time - a.time;
            if (dt <= 0f) return b.value;
            // An infinite slope marks a step: the left value holds instead of being blended.
            if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
            float s = (t - a.time) / dt;
            float s2 = s * s, s3 = s2 * s;
            float h00 = 2 * s3 - 3 * s2 + 1;
            float h10 = s3 - 2 * s2 + s;
            float h01 = -2 * s3 + 3 * s2;
            float h11 = s3 - s2;
            // Slopes are per unit of time, so dt scales them to the segment. With flat slopes from
            // 0 to 1, s = 0.25 gives h01 = 0.15625, and s = 0.5 gives 0.5.
            return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
        }
        return last.value;
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, 0, 0), new Keyframe(timeEnd, valueEnd, 0, 0));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero, so the slope becomes 0.
        float slope = timeEnd == timeStart ? 0 : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
