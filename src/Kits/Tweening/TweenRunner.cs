namespace Kits.Tweening;

/// <summary>Keeps the running tweens and steps them once a frame after LateUpdate.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Running = new();
    private static readonly Action StepAll = Step;

    static TweenRunner()
    {
        EngineHost.AddHook(LoopPhase.AfterLateUpdate, StepAll);
        EngineHost.AddStaticReset(Reset);
    }

    public static void Add(Tween tween) => Running.Add(tween);

    /// <summary>Kills the top-level tweens whose id equals the key or whose target is the key; returns how many.</summary>
    public static int Kill(object key, bool complete)
    {
        // Tweens that completion callbacks start meanwhile are left running.
        var running = Running.Count;
        var count = 0;
        for (var i = 0; i < running; i++)
        {
            var tween = Running[i];
            if (tween.isKilled || tween.parent is not null || !Matches(tween, key)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    public static int KillAll(bool complete)
    {
        var running = Running.Count;
        var count = 0;
        for (var i = 0; i < running; i++)
        {
            var tween = Running[i];
            if (tween.isKilled || tween.parent is not null) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    public static bool IsTweening(object key)
    {
        for (var i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            if (!tween.isKilled && tween.parent is null && Matches(tween, key)) return true;
        }
        return false;
    }

    private static void Step()
    {
        // Tweens made during this pass get their first step next frame.
        var count = Running.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var tween = Running[i];
            if (!tween.isKilled && tween.parent is null)
            {
                try { tween.Step(); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    tween.KillNow();
                }
            }
            finished |= tween.isKilled || tween.parent is not null;
        }
        if (finished) Running.RemoveAll(static t => t.isKilled || t.parent is not null);
    }

    private static bool Matches(Tween tween, object key) => ReferenceEquals(tween.target, key) || Equals(tween.id, key);

    private static void Reset() => Running.Clear();
}
