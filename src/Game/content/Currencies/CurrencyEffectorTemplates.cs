using Core.CurrencySystem;
using Game.Foundation;
using Ui;

namespace Game.Content.Currencies;

/// <summary>The bursts that fly to the counters: gold coins and purple experience stars, drawn on the UI canvas.</summary>
public static class CurrencyEffectorTemplates
{
    public const string CoinPath = "Prefabs/Effects/CoinEffector";
    public const string ExperiencePath = "Prefabs/Effects/XPEffector";

    private const int CoinCount = 8;
    private const int StarCount = 10;

    public static void Register()
    {
        Resources.Register(CoinPath, () => Build("CoinEffector", CurrencyType.Default, CoinCount, CurrencySprites.Coin(), CurrencySprites.Gold, 64f));
        Resources.Register(ExperiencePath, () => Build("XPEffector", CurrencyType.XP, StarCount, CurrencySprites.Star(), CurrencySprites.Purple, 56f));
    }

    private static CurrencyEffector Build(string name, CurrencyType type, int count, Sprite icon, Color colour, float size)
    {
        var root = new GameObject(name, typeof(RectTransform)) { layer = LayerMask.NameToLayer("UI") };
        var system = root.AddComponent<ParticleSystem>();
        var main = system.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 1f;
        main.maxParticles = count;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        // Long enough that no icon dies before it lands.
        main.startLifetime = new ParticleSystem.MinMaxCurve(5f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(260f, 520f);
        main.startSize = new ParticleSystem.MinMaxCurve(size * 0.85f, size);
        main.gravityModifier = new ParticleSystem.MinMaxCurve(0f);
        system.emission.rateOverTime = new ParticleSystem.MinMaxCurve(0f);
        system.emission.SetBursts([new ParticleSystem.Burst(0f, new ParticleSystem.MinMaxCurve(count))]);
        system.shape.enabled = true;
        system.shape.shapeType = ParticleSystemShapeType.Sphere;
        system.shape.radius = 24f;

        main.startColor = colour;
        // Inside the canvas the icons are drawn with the renderer's picture, in the canvas's order.
        root.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material(Shader.Find("Particles/Standard Unlit")) { mainTexture = icon.texture };

        var effector = root.AddComponent<CurrencyEffector>();
        effector.type = type;
        effector.currentParticleSystem = system;
        // The last icon leaves early enough to land within the flight.
        effector.playAttractorDelay = new MinMaxFloat(0.3f, 0.6f);
        return effector;
    }
}
