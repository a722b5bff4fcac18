using System.Collections;

namespace GameEngine;

/// <summary>Resumes coroutines after Update, and the ones waiting for a physics step after each step.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = new();

    public static int Count => Running.Count;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        coroutine.Step();
        if (!coroutine.isDone) Running.Add(coroutine);
        return coroutine;
    }

    public static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var coroutine in Running)
        {
            if (coroutine.owner == owner && coroutine.root == routine) coroutine.Stop();
        }
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var coroutine in Running)
        {
            if (coroutine.owner == owner) coroutine.Stop();
        }
    }

    /// <summary>One pass: after Update (<paramref name="fixedStep"/> false) or after a physics step.</summary>
    public static void Run(bool fixedStep)
    {
        if (Running.Count == 0) return;
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = Running[i];
            if (!coroutine.isDone && coroutine.Ready(fixedStep)) coroutine.Step();
        }
        Running.RemoveAll(c => c.isDone);
    }

    public static void Reset() => Running.Clear();
}
