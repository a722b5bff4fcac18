/*
 * Builds 200 chains of five nested objects, times whole headless frames over them, then counts the
 * bytes the same kind of frame allocates. Each root turns every frame, so a descendant's world
 * position depends on ancestor transforms that have just changed. The allocation count comes after
 * the timing, whose 600 warm-up and 4500 timed frames have already warmed the scene.
 */
namespace Bench;

/// <summary>The cost of one headless frame of a busy scene, and what it allocates once warm.</summary>
public static class EngineBench
{
    private const int Chains = 200;
    private const int Depth = 5;

    private sealed class Spinner : Behaviour
    {
        public bool isRoot;
        /// <summary>
        /// Summing the positions here gives each read a use, so it cannot be dropped as dead work.
        /// </summary>
        public float sink;
        private float _angle;

        protected override void Update()
        {
            _angle += Time.deltaTime;
            if (isRoot) transform.localRotation = Quaternion.CreateFromYawPitchRoll(_angle, 0f, 0f);
            else sink += transform.position.X;
        }
    }

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless();
        for (var chain = 0; chain < Chains; chain++)
        {
            Transform? parent = null;
            for (var level = 0; level < Depth; level++)
            {
                var go = new GameObject($"node {chain}.{level}");
                go.transform.SetParent(parent, false);
                // Roots stand one unit apart along X, and each lower object sits one unit from its
                // parent.
                go.transform.localPosition = new Vector3(level == 0 ? chain : 1f, 0f, 0f);
                go.AddComponent<Spinner>().isRoot = level == 0;
                parent = go.transform;
            }
        }

        figures.Print("engine.frame_ms", Figures.MedianSeconds(() => host.Frame(host.frameTime), warmupCalls: 600, callsPerBatch: 300), 1000.0, "ms");

        const int frames = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) host.Frame(host.frameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures.Print("engine.frame_alloc_bytes", (double)allocated / frames, "bytes");
    }
}
