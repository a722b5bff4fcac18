using R3;

namespace GameEngine;

/// <summary>Runs R3 frame work items in one phase of the engine loop.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem?> _items = new();
    private readonly string _phase;

    internal EngineFrameProvider(string phase) => _phase = phase;

    public int registeredCount => _items.Count;

    public override long GetFrameCount() => Time.frameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    /// <summary>Runs the items registered before this pass; ones registered meanwhile wait for the next pass.</summary>
    internal void Run()
    {
        var count = _items.Count;
        if (count == 0) return;
        long frame = Time.frameCount;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e)
            {
                Debug.LogException(e);
                keep = false;
            }
            if (keep) continue;
            _items[i] = null;
            removed = true;
        }
        if (removed) _items.RemoveAll(static item => item is null);
    }

    internal void Clear() => _items.Clear();

    public override string ToString() => $"{_phase} frames";
}
