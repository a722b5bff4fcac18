namespace OrvPoolManager;

/// <summary>The bounded create-or-destroy step the pools run on their clock.</summary>
internal static class PoolClock
{
    /// <summary>How many whole steps of <paramref name="speed"/> seconds have passed since the last call; the rest is carried.</summary>
    public static int Steps(ref double lastTime, ref double deltaTime, float speed)
    {
        var now = DTTime.TimeSinceStartup;
        // The clock restarts with each scene; a jump back counts as no time.
        deltaTime += Math.Max(0, now - lastTime);
        lastTime = now;
        if (speed <= 0f)
        {
            deltaTime = 0;
            return 0;
        }
        var steps = (int)Math.Floor(deltaTime / speed);
        deltaTime -= steps * speed;
        return steps;
    }

    /// <summary>Whether a step has come and the count lies outside the pool's range; checked first so that a steady pool makes no delegates.</summary>
    public static bool MustAdjust(int count, PoolSettings settings, int steps) =>
        steps > 0 && (count > settings.threshold || count < settings.minItems);

    /// <summary>Destroys at most <paramref name="steps"/> of the oldest items above the threshold, else creates as many toward the minimum.</summary>
    public static void Adjust<T>(List<T> items, PoolSettings settings, int steps, Func<T?> create, Action<T> destroy, Action<string> log)
        where T : class
    {
        if (items.Count > settings.threshold)
        {
            for (var i = Math.Min(steps, items.Count - settings.threshold); i > 0; i--)
            {
                log("Threshold exceeded: Deleting item");
                destroy(items[0]);
                items.RemoveAt(0);
            }
        }
        else if (items.Count < settings.minItems)
        {
            for (var i = Math.Min(steps, settings.minItems - items.Count); i > 0; i--)
            {
                log("Below MinItems: Adding item");
                if (create() is { } item) items.Add(item);
            }
        }
    }

    /// <summary>Fills up to the minimum, then trims the oldest to the threshold.</summary>
    public static void Refill<T>(List<T> items, PoolSettings settings, Func<T?> create, Action<T> destroy) where T : class
    {
        while (items.Count < settings.minItems && create() is { } item) items.Add(item);
        while (items.Count > settings.threshold)
        {
            destroy(items[0]);
            items.RemoveAt(0);
        }
    }

    public static void Log(PoolSettings settings, string identifier, int count, string message, EngineObject? context)
    {
        if (settings._debug) Debug.Log(string.Format("[{0}] ({1} items) {2}", identifier, count, message), context);
    }
}
