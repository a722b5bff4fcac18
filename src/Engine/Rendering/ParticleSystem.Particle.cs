namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>One live particle, in the system's simulation space.</summary>
    [Serializable]
    public struct Particle
    {
        public Vector3 position { get; set; }

        public Vector3 velocity { get; set; }

        public float startLifetime { get; set; }

        /// <summary>Seconds left; a particle set to zero or less is removed on the next step.</summary>
        public float remainingLifetime { get; set; }

        /// <summary>The size across, along the system's x; the same as the other axes unless the system starts sizes per axis.</summary>
        public float startSize { get; set; }

        public Vector3 startSize3D { get; set; }

        public Color startColor { get; set; }

        /// <summary>Picks this particle's values between the min-max constants.</summary>
        public uint randomSeed { get; set; }
    }
}
