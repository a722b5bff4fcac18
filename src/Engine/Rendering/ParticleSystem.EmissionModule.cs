namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles are born: a rate per second and bursts at times of the cycle.</summary>
    [Serializable]
    public sealed class EmissionModule
    {
        [SerializeField] private bool _enabled = true;
        [SerializeField] private MinMaxCurve _rateOverTime = 10f;
        [SerializeField] private Burst[] _bursts = [];

        public bool enabled
        {
            get => _enabled;
            set => _enabled = value;
        }

        /// <summary>Particles per second; a min-max rate is picked afresh each step.</summary>
        public MinMaxCurve rateOverTime
        {
            get => _rateOverTime;
            set => _rateOverTime = value;
        }

        public int burstCount => _bursts.Length;

        public void SetBursts(Burst[] bursts) => _bursts = bursts is null ? [] : (Burst[])bursts.Clone();

        public int GetBursts(Burst[] bursts)
        {
            var count = Math.Min(bursts.Length, _bursts.Length);
            Array.Copy(_bursts, bursts, count);
            return count;
        }

        public Burst GetBurst(int index) => _bursts[index];

        internal ReadOnlySpan<Burst> bursts => _bursts;
    }
}
