namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>Where particles are born and which way they start: a cone opening along +z, a sphere, or a box moving along +z.</summary>
    [Serializable]
    public sealed class ShapeModule
    {
        [SerializeField] private bool _enabled = true;
        [SerializeField] private ParticleSystemShapeType _shapeType = ParticleSystemShapeType.Cone;
        [SerializeField] private float _angle = 25f;
        [SerializeField] private float _radius = 1f;
        [SerializeField] private Vector3 _scale = Vector3.One;

        /// <summary>When off, particles start at the origin and move along +z.</summary>
        public bool enabled
        {
            get => _enabled;
            set => _enabled = value;
        }

        public ParticleSystemShapeType shapeType
        {
            get => _shapeType;
            set => _shapeType = value;
        }

        /// <summary>The cone's half-angle in degrees.</summary>
        public float angle
        {
            get => _angle;
            set => _angle = Mathf.Clamp(value, 0f, 90f);
        }

        /// <summary>Radius of the cone's base or of the sphere.</summary>
        public float radius
        {
            get => _radius;
            set => _radius = MathF.Max(0f, value);
        }

        /// <summary>Size of the box.</summary>
        public Vector3 scale
        {
            get => _scale;
            set => _scale = value;
        }
    }
}
