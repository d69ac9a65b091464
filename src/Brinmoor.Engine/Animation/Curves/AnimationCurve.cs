namespace Brinmoor.Engine;

/// <summary>
/// A value over time through keyframes joined by cubic Hermite segments. Evaluation allocates nothing.
/// The keys are kept sorted by time; an empty curve is 0 everywhere and a single key is constant.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>The keys in time order; setting copies and sorts them.</summary>
    public Keyframe[] Keys
    {
        get => keys;
        set
        {
            var copy = (Keyframe[])(value ?? []).Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            keys = copy;
        }
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>The same value over the whole span.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Adds a key, keeping time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < keys.Length && keys[index].Time <= key.Time)
            index++;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var count = keys.Length;
        if (count == 0)
            return 0f;
        if (count == 1 || float.IsNaN(time))
            return keys[0].Value;
        var start = keys[0].Time;
        var end = keys[^1].Time;
        var span = end - start;
        if (time < start)
            time = Wrap(time, start, span, PreWrapMode);
        else if (time > end)
            time = Wrap(time, start, span, PostWrapMode);
        return EvaluateInside(time);
    }

    static float Wrap(float time, float start, float span, CurveWrapMode mode)
    {
        if (span <= 0f || mode == CurveWrapMode.Clamp)
            return time < start ? start : start + span;
        var offset = time - start;
        if (mode == CurveWrapMode.Loop)
        {
            var r = offset % span;
            return start + (r < 0f ? r + span : r);
        }
        var period = span * 2f;
        var p = offset % period;
        if (p < 0f)
            p += period;
        return start + (p <= span ? p : period - p);
    }

    float EvaluateInside(float time)
    {
        // The last key whose time is at or before `time`; keys[lo].Time <= time < keys[lo + 1].Time.
        var lo = 0;
        var hi = keys.Length - 1;
        if (time >= keys[hi].Time)
            return keys[hi].Value;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        return Hermite(in keys[lo], in keys[lo + 1], time);
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
