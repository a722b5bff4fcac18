/*
 * Holds the settings that ParticleSystem reads live, so a change made while playing takes effect
 * at a later step or birth without a restart. Spawn turns the start values into one particle's own
 * data, picking each min-max value by a fraction of that particle's seed, so changing them leaves
 * live particles as they are. Gravity differs: Age evaluates it for each surviving particle on
 * every step. Duration and loop steer the cycle in EmitOver, while the maximum sizes the buffer
 * and caps births.
 */
namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>The cycle and the start values of each particle.</summary>
    [Serializable]
    public sealed class MainModule
    {
        [SerializeField] private float _duration = 5f;
        [SerializeField] private bool _loop = true;
        [SerializeField] private bool _playOnAwake = true;
        [SerializeField] private MinMaxCurve _startLifetime = 5f;
        [SerializeField] private MinMaxCurve _startSpeed = 5f;
        [SerializeField] private MinMaxCurve _startSize = 1f;
        [SerializeField] private bool _startSize3D;
        [SerializeField] private MinMaxCurve _startSizeX = 1f;
        [SerializeField] private MinMaxCurve _startSizeY = 1f;
        [SerializeField] private MinMaxCurve _startSizeZ = 1f;
        [SerializeField] private MinMaxGradient _startColor = Color.white;
        [SerializeField] private MinMaxCurve _gravityModifier = 0f;
        [SerializeField] private ParticleSystemSimulationSpace _simulationSpace = ParticleSystemSimulationSpace.Local;
        [SerializeField] private int _maxParticles = 1000;

        /// <summary>Seconds of one emission cycle.</summary>
        public float duration
        {
            get => _duration;
            // The floor keeps EmitOver moving: with a zero duration and looping on, each step
            // would be zero long and its loop would never end.
            set => _duration = MathF.Max(0.05f, value);
        }

        public bool loop
        {
            get => _loop;
            // Read only when a cycle ends, so turning it off lets the current cycle finish
            // emitting first.
            set => _loop = value;
        }

        /// <summary>Starts playing when the system is enabled.</summary>
        public bool playOnAwake
        {
            get => _playOnAwake;
            set => _playOnAwake = value;
        }

        /// <summary>
        /// Spawn raises the picked value to at least 0.001 seconds.
        /// </summary>
        public MinMaxCurve startLifetime
        {
            get => _startLifetime;
            set => _startLifetime = value;
        }

        public MinMaxCurve startSpeed
        {
            get => _startSpeed;
            set => _startSpeed = value;
        }

        public MinMaxCurve startSize
        {
            get => _startSize;
            set => _startSize = value;
        }

        /// <summary>Each particle starts with its own size per axis (startSizeX, Y, Z) instead of one size.</summary>
        public bool startSize3D
        {
            get => _startSize3D;
            set => _startSize3D = value;
        }

        public MinMaxCurve startSizeX
        {
            get => _startSizeX;
            set => _startSizeX = value;
        }

        public MinMaxCurve startSizeY
        {
            get => _startSizeY;
            set => _startSizeY = value;
        }

        public MinMaxCurve startSizeZ
        {
            get => _startSizeZ;
            set => _startSizeZ = value;
        }

        public MinMaxGradient startColor
        {
            get => _startColor;
            set => _startColor = value;
        }

        /// <summary>Scale of the world's gravity on each particle.</summary>
        public MinMaxCurve gravityModifier
        {
            get => _gravityModifier;
            set => _gravityModifier = value;
        }

        public ParticleSystemSimulationSpace simulationSpace
        {
            get => _simulationSpace;
            // Live particles are not converted: their stored positions and velocities are read in
            // the new space from then on, so they can jump.
            set => _simulationSpace = value;
        }

        /// <summary>Emission beyond this many live particles is dropped.</summary>
        public int maxParticles
        {
            get => _maxParticles;
            // After lowering, the next Simulate that advances time cuts the surplus from the end
            // of the buffer; after raising, the next birth grows the buffer.
            set => _maxParticles = Math.Max(0, value);
        }
    }
}
