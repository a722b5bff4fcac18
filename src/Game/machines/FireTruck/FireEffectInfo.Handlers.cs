/*
 * Scales one property of a fire effect per handler, from a base value read in the constructor.
 * Each update multiplies that base, not the current value, so factors don't compound: 0.5 applied
 * twice still gives half. A handler must therefore be built before anything else changes the
 * property.
 */
namespace Game.Machines;

public partial class FireEffectInfo
{
    public sealed class ScaleHandler : IHandler
    {
        private readonly Transform _target;
        private readonly Vector3 _scale;

        public ScaleHandler(Transform target)
        {
            _target = target;
            _scale = target.localScale;
        }

        public void UpdateFactor(float value)
        {
            if (_target.IsAlive()) _target.localScale = _scale * value;
        }
    }

    public sealed class MaxParticlesHandler : IHandler
    {
        private readonly ParticleSystem _effect;
        private readonly int _maxParticles;

        public MaxParticlesHandler(ParticleSystem effect)
        {
            _effect = effect;
            _maxParticles = effect.main.maxParticles;
        }

        public void UpdateFactor(float value)
        {
            // Halves round to the even number: 25 particles at 0.5 make 12.5, which becomes 12.
            if (EngineObjectExtensions.IsAlive(_effect)) _effect.main.maxParticles = (int)MathF.Round(_maxParticles * value, MidpointRounding.ToEven);
        }
    }

    public sealed class AlphaHandler : IHandler
    {
        public static readonly int TintColor = Shader.PropertyToID("_TintColor");

        private readonly Material _material;
        private readonly float _alpha;

        public AlphaHandler(Material material)
        {
            _material = material;
            _alpha = material.GetColor(TintColor).a;
        }

        public void UpdateFactor(float value)
        {
            if (!_material.IsAlive()) return;
            // The colour is read afresh so that only its alpha is replaced and any later change of
            // tint survives.
            var colour = _material.GetColor(TintColor);
            colour.a = _alpha * value;
            _material.SetColor(TintColor, colour);
        }
    }
}
