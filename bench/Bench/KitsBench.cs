/*
 * Starts 2000 looping tweens, half moving transforms and half feeding a callback, then times whole
 * frames and counts the bytes they allocate. The loops are endless because a tween that finished
 * would leave later batches less work than the first.
 */
using Kits.Tweening;

namespace Bench;

/// <summary>The cost of a frame with many running tweens, and what it allocates once warm.</summary>
public static class KitsBench
{
    private const int TweenCount = 2000;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        var sink = 0f;
        for (var i = 0; i < TweenCount; i++)
        {
            if (i % 2 == 0)
            {
                var box = new GameObject($"box {i}").transform;
                // Durations run from 1.0 to 1.6 seconds, so box 8 takes 1.1 (8 % 7 = 1) and the
                // turning points do not all fall on the same frame.
                box.TweenLocalMove(new Vector3(i, 1f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                Tweens.Value(0f, 1f, 0.5f + i % 5 * 0.1f, v => sink += v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
            }
        }

        figures.Print("kits.tweens_2000_ms", Figures.MedianSeconds(() => host.Frame(host.frameTime), warmupCalls: 600, callsPerBatch: 300), 1000.0, "ms");

        const int frames = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) host.Frame(host.frameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures.Print("kits.tweens_alloc_bytes", (double)allocated / frames, "bytes");
    }
}
