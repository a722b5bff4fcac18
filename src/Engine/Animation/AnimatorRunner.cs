namespace GameEngine;

/// <summary>Plays every enabled animator once a frame, after the fixed steps and before LateUpdate, on scaled time.</summary>
internal static class AnimatorRunner
{
    private static readonly List<Animator> Animators = new();
    private static Animator[] _batch = Array.Empty<Animator>();

    public static void Add(Animator animator)
    {
        if (!Animators.Contains(animator)) Animators.Add(animator);
    }

    public static void Remove(Animator animator) => Animators.Remove(animator);

    public static void Reset()
    {
        Animators.Clear();
        EngineHost.AddHook(LoopPhase.AfterFixedSteps, Run);
    }

    private static void Run()
    {
        var count = Animators.Count;
        if (count == 0) return;
        // Callbacks may enable or disable animators; this frame plays the ones enabled when it began.
        if (_batch.Length < count) _batch = new Animator[Math.Max(count, _batch.Length * 2)];
        Animators.CopyTo(_batch);
        var deltaTime = Time.deltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _batch[i];
            _batch[i] = null!;
            if (!animator.isActiveAndEnabled) continue;
            try { animator.Evaluate(deltaTime); }
            catch (Exception e) { Debug.LogException(e, animator); }
        }
    }
}
