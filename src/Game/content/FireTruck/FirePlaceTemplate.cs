/*
 * Builds the fire that the water gun puts out and the steam effect it leaves behind, and registers
 * both as resources. Build assembles the visible flames, a box collider for the stream to hit, and
 * a FirePlace component that is given the particles, the shrinking clip and the steam template.
 * Rising is the shared particle recipe for fire, smoke and steam, and its callers adjust the
 * result where they need something else.
 */
using Game.Content.Shapes;
using Game.Machines;

namespace Game.Content.FireTruck;

/// <summary>A fire on the ground: glowing flames with flickering particles and smoke, which shrink as the water puts them out and leave a puff of steam.</summary>
public static class FirePlaceTemplate
{
    public const string Path = "Prefabs/FireTruck/FirePlace";
    public const string SteamPath = "Prefabs/FireTruck/Steam";

    /// <summary>The height and width of the box the stream must reach.</summary>
    public const float Size = 1.6f;

    /// <summary>The share of the clip at which the fire counts as out; the flames have shrunk away by then.</summary>
    private const float OutTime = 0.95f;

    public static void Register()
    {
        // Build loads the steam through SteamPath, so both paths must be registered before the
        // first fire is built.
        Resources.Register(Path, Build);
        Resources.Register(SteamPath, BuildSteam);
    }

    private static FirePlace Build()
    {
        var root = new GameObject("Fire Place");
        var charred = Parts.Flat("Fire Charred", new Color(0.12f, 0.1f, 0.09f));
        // A cylinder primitive is 2 high at scale 1, so this disc is 0.04 thick and rests on the
        // ground, from 0 to 0.04.
        Parts.Shape(PrimitiveType.Cylinder, "Embers Bed", root.transform, new Vector3(0f, 0.02f, 0f), Quaternion.Identity, new Vector3(Size, 0.02f, Size), charred);
        var flames = new GameObject("Flames").transform;
        flames.SetParent(root.transform, false);
        var outer = Parts.Glowing("Fire Outer", new Color(1f, 0.35f, 0.05f));
        var inner = Parts.Glowing("Fire Inner", new Color(1f, 0.85f, 0.2f));
        Parts.Shape(PrimitiveType.Sphere, "Flame", flames, new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(1.3f, 1.2f, 1.3f), outer);
        // The tip spans heights 0.8 to 1.7: it overlaps the main flame, which ends at 1.2, and
        // rises just above the 1.6 hit box.
        Parts.Shape(PrimitiveType.Sphere, "Flame Tip", flames, new Vector3(0.1f, 1.25f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.9f, 0.7f), outer);
        Parts.Shape(PrimitiveType.Sphere, "Flame Core", flames, new Vector3(0f, 0.55f, 0f), Quaternion.Identity, new Vector3(0.85f, 0.85f, 0.85f), inner);
        var fire = Rising(flames, "Fire", new Color(1f, 0.55f, 0.1f), 0.35f, 1.8f, 0.7f, 40f);
        var smoke = Rising(fire.transform, "Smoke", new Color(0.25f, 0.24f, 0.24f, 0.8f), 0.6f, 1.2f, 2.2f, 10f);
        // The smoke is a child of the fire node, whose z axis points up, so this offset puts its
        // source 1.2 above the ground.
        smoke.transform.localPosition = new Vector3(0f, 0f, 1.2f);

        var hit = root.AddComponent<BoxCollider>();
        // Raising the centre by half the size stands the box on the ground, from 0 to 1.6, rather
        // than half sunk into it.
        hit.center = new Vector3(0f, Size / 2f, 0f);
        hit.size = new Vector3(Size, Size, Size);
        var place = root.AddComponent<FirePlace>();
        place.colliders.Add(hit);
        place.Fire = fire;
        place.Clip = ShrinkClip();
        place.effects.Add(new FireEffectInfo { effect = fire, changeScale = true, changeMaxParticles = true });
        // The smoke's own entry changes just its particle limit, while the fire's entry above asks
        // for scaling too. As a child of the fire node, the smoke's offset follows that node's
        // scale.
        place.effects.Add(new FireEffectInfo { effect = smoke, changeMaxParticles = true });
        place.completeEffectTemplate = Resources.Load<GameObject>(SteamPath);
        return place;
    }

    /// <summary>A particle system that rises from the ground (its z points up) in a narrow cone.</summary>
    private static ParticleSystem Rising(Transform parent, string name, Color colour, float size, float speed, float lifetime, float rate)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent, false);
        // A cone emits along its node's z axis, and this turn brings that axis onto the parent's y
        // axis.
        node.transform.localRotation = Rot.Euler(-90f, 0f, 0f);
        var system = node.AddComponent<ParticleSystem>();
        system.main.startLifetime = new ParticleSystem.MinMaxCurve(lifetime * 0.6f, lifetime);
        system.main.startSpeed = new ParticleSystem.MinMaxCurve(speed * 0.5f, speed);
        system.main.startSize = new ParticleSystem.MinMaxCurve(size * 0.6f, size);
        system.main.startColor = colour;
        system.emission.rateOverTime = rate;
        system.shape.shapeType = ParticleSystemShapeType.Cone;
        system.shape.angle = 15f;
        system.shape.radius = 0.4f;
        return system;
    }

    private static AnimationClip ShrinkClip()
    {
        var clip = new AnimationClip { name = "Fire Shrink" };
        // Scale is 1 at time 0, reaches 0 at 0.95 and is held there until 1. The last key keeps
        // the clip one unit long, so a time in it reads directly as a share. All three axes need a
        // curve, or the flames would flatten instead of shrinking.
        foreach (var axis in new[] { "x", "y", "z" }) clip.SetCurve("", typeof(Transform), "localScale." + axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(OutTime, 0f), new Keyframe(1f, 0f)));
        return clip;
    }

    private static GameObject BuildSteam()
    {
        var root = new GameObject("Steam");
        // The rate of 0 turns off steady emission, and the burst below releases 30 particles at
        // once. They live 0.84 to 1.4 seconds, so the last is gone within the 1.5 second duration.
        var steam = Rising(root.transform, "Puff", new Color(0.92f, 0.94f, 0.96f, 0.9f), 0.7f, 2f, 1.4f, 0f);
        steam.main.loop = false;
        steam.main.duration = 1.5f;
        // Replaces the narrow 15 degree cone set by Rising, so the steam billows outwards.
        steam.shape.angle = 35f;
        steam.emission.SetBursts([new ParticleSystem.Burst(0f, 30f)]);
        return root;
    }
}
