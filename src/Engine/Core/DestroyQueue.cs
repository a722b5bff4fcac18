/*
 * Holds destroy requests until a flush at frame end. Schedule files undelayed requests in Pending
 * and delayed ones in Delayed with a due time; Flush moves the due ones over, then empties Pending
 * through Batch. Batch is the copy being iterated, so callbacks can add to Pending meanwhile.
 */
namespace GameEngine;

/// <summary>Destroys requested during a frame, carried out at its end.</summary>
internal static class DestroyQueue
{
    private static readonly List<EngineObject> Pending = new();
    private static readonly List<(EngineObject Target, double DueTime)> Delayed = new();
    private static readonly List<EngineObject> Batch = new();

    public static void Schedule(EngineObject? obj, float delay)
    {
        if (obj is null || obj.isDestroyed) return;
        if (delay > 0f)
        {
            Delayed.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        if (obj.isDestroyPending) return;
        obj.isDestroyPending = true;
        Pending.Add(obj);
    }

    /// <summary>Runs at the end of a frame; destroys requested by OnDestroy callbacks run in the same pass.</summary>
    public static void Flush()
    {
        var now = Time.timeAsDouble;
        // Walking backwards keeps RemoveAt from shifting entries not yet visited. Schedule with
        // zero delay writes only to Pending, so Delayed does not grow here.
        for (var i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Delayed[i].DueTime > now) continue;
            var target = Delayed[i].Target;
            Delayed.RemoveAt(i);
            Schedule(target, 0f);
        }
        while (Pending.Count > 0)
        {
            Batch.AddRange(Pending);
            Pending.Clear();
            foreach (var obj in Batch)
            {
                obj.isDestroyPending = false;
                if (!obj.isDestroyed) obj.DestroyNow();
            }
            Batch.Clear();
        }
    }

    public static void Reset()
    {
        Pending.Clear();
        Delayed.Clear();
        Batch.Clear();
    }
}
