namespace Kits.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Children are driven by the sequence only;
/// a sequence is linear unless given an ease, which then bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastStart;
    private float _position;
    private int _loop;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Places the tween at the start of the previously placed one, so that they run together.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(MathF.Max(0f, time), tween);

    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(MathF.Max(0f, time), callback);

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f) duration += seconds;
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!(seconds > 0f)) return this;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            entry.time += seconds;
            _entries[i] = entry;
        }
        _lastStart += seconds;
        duration += seconds;
        return this;
    }

    internal override void Rewind()
    {
        RewindChildren();
        _loop = 0;
        base.Rewind();
    }

    internal override void KillNow()
    {
        if (isKilled) return;
        base.KillNow();
        for (var i = 0; i < _entries.Count; i++) _entries[i].tween?.KillNow();
    }

    private protected override void Apply(float easedProgress, int loop)
    {
        if (loop != _loop)
        {
            var backward = loopType == LoopType.Yoyo && (_loop & 1) == 1;
            AdvanceTo(backward ? 0f : duration);
            if (loopType != LoopType.Yoyo) RewindChildren();
            _loop = loop;
        }
        AdvanceTo(easedProgress * duration);
    }

    private Sequence Place(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.parent is not null || !tween.IsActive() || tween.isStarted)
        {
            Debug.LogError($"A tween can join a sequence only once, before it has started or been killed; it was left out.");
            return this;
        }
        if (tween.loops < 0)
        {
            Debug.LogError("An endless tween cannot be part of a sequence; it plays one loop.");
            tween.loops = 1;
        }
        tween.parent = this;
        _lastStart = time;
        Add(new Entry { time = time, tween = tween });
        duration = MathF.Max(duration, time + tween.fullDuration);
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Entry { time = time, callback = callback });
        duration = MathF.Max(duration, time);
        return this;
    }

    /// <summary>Keeps entries ordered by time, in placing order among equal times.</summary>
    private void Add(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].time > entry.time) index--;
        _entries.Insert(index, entry);
    }

    /// <summary>Moves forward one event at a time, so that starts, ends and callbacks crossed in one step keep their order.</summary>
    private void AdvanceTo(float position)
    {
        while (position > _position && !isKilled)
        {
            var next = NextEventTime(position);
            if (next >= position) break;
            RunTo(next);
        }
        RunTo(position);
    }

    private float NextEventTime(float limit)
    {
        var next = limit;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.tween is { } tween)
            {
                next = Earliest(next, entry.time);
                next = Earliest(next, entry.time + tween.fullDuration);
            }
            else if (!entry.fired)
            {
                next = Earliest(next, entry.time);
            }
        }
        return next;
    }

    private float Earliest(float next, float time) => time > _position && time < next ? time : next;

    private void RunTo(float position)
    {
        var forward = position >= _position;
        for (var i = 0; i < _entries.Count && !isKilled; i++)
        {
            var entry = _entries[i];
            if (entry.tween is { } tween)
            {
                var local = position - entry.time;
                if (local >= 0f || tween.isStarted) tween.Goto(local);
                continue;
            }
            if (forward && !entry.fired && entry.time <= position)
            {
                entry.fired = true;
                _entries[i] = entry;
                entry.callback!();
            }
            else if (!forward && entry.fired && entry.time > position)
            {
                entry.fired = false;
                _entries[i] = entry;
            }
        }
        _position = position;
    }

    /// <summary>Later children first, so that the earliest start values are the ones left standing.</summary>
    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.tween is { isStarted: true }) entry.tween.Rewind();
            entry.fired = false;
            _entries[i] = entry;
        }
        _position = 0f;
    }

    private struct Entry
    {
        public float time;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }
}
