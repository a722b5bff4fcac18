namespace GameEngine;

/// <summary>A curve of Hermite keyframes sorted by time; it holds its end values outside the keys.</summary>
[Serializable]
public class AnimationCurve
{
    [SerializeField] private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys) => _keys = Sorted(keys);

    /// <summary>A copy of the keys; setting replaces them and sorts them by time.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped ease with flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Returns the index of the new key, or -1 when a key already sits at its time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = LowerBound(_keys, key.time);
        if (index < _keys.Length && _keys[index].time == key.time) return -1;
        Insert(index, key);
        return index;
    }

    /// <summary>Replaces the key at index and returns its new index; the old time is kept if another key sits at the new one.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var oldTime = _keys[index].time;
        RemoveKey(index);
        var target = LowerBound(_keys, key.time);
        if (target < _keys.Length && _keys[target].time == key.time)
        {
            key.time = oldTime;
            target = LowerBound(_keys, oldTime);
        }
        Insert(target, key);
        return target;
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _keys.Length);
        var keys = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, keys, index);
        Array.Copy(_keys, index + 1, keys, index, keys.Length - index);
        _keys = keys;
    }

    /// <summary>The curve's value at time; an infinite tangent on either side of a segment holds the left value.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        var count = keys.Length;
        if (count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[count - 1].time) return keys[count - 1].value;

        var lo = 0;
        var hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].time <= time) lo = mid;
            else hi = mid;
        }

        ref readonly var left = ref keys[lo];
        ref readonly var right = ref keys[hi];
        if (float.IsInfinity(left.outTangent) || float.IsInfinity(right.inTangent)) return left.value;
        var span = right.time - left.time;
        var t = (time - left.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var value = (2f * t3 - 3f * t2 + 1f) * left.value
            + (t3 - 2f * t2 + t) * left.outTangent * span
            + (3f * t2 - 2f * t3) * right.value
            + (t3 - t2) * right.inTangent * span;
        // Tangents near the float range overflow the sum; the segment's straight line stays finite between finite keys.
        return float.IsFinite(value) ? value : left.value + (right.value - left.value) * t;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys) => keys is null ? [] : [.. keys.OrderBy(k => k.time)];

    /// <summary>The first index whose key is not earlier than time.</summary>
    private static int LowerBound(Keyframe[] keys, float time)
    {
        var lo = 0;
        var hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Insert(int index, Keyframe key)
    {
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
    }
}
