using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>
/// Road works beside a road: a live cable box behind a striped barrier that fails the level on touch, wooden crates that
/// burst into planks and a puff of dust, and cones that topple when knocked.
/// </summary>
public static class RoadWorks
{
    public const string PlanksPath = "Prefabs/Props/CratePlanks";
    public const string DustPath = "Prefabs/Props/CrateDust";

    private const float CrateSize = 0.9f;

    private static readonly Material Wood = Parts.Flat("Crate Wood", new Color(0.72f, 0.5f, 0.27f));
    private static readonly Material Stripe = Parts.Flat("Works Stripe", new Color(0.95f, 0.2f, 0.15f));
    private static readonly Material Danger = Parts.Flat("Cable Box", new Color(0.95f, 0.8f, 0.1f));

    public static void Register()
    {
        Resources.Register(PlanksPath, Planks);
        Resources.Register(DustPath, Dust);
    }

    /// <summary>The cable box, solid and fatal, standing at the foot.</summary>
    public static FailCollider CableBox(Transform parent, Vector3 foot, float yaw)
    {
        var box = LevelProps.Solid("Cable Box", parent, foot + new Vector3(0f, 0.7f, 0f), new Vector3(1.4f, 1.4f, 1f), yaw, Danger);
        LevelProps.Solid("Cable Box Stripe", box.transform, new Vector3(0f, 0.3f, 0.51f), new Vector3(1f, 0.12f, 0.02f), 0f, Stripe).GetComponent<Collider>()!.enabled = false;
        return box.AddComponent<FailCollider>();
    }

    /// <summary>A crate that sleeps until a vehicle touches it, then bursts: dust, planks on the ground, and its lid left lying where it stood.</summary>
    public static PhysicalObject Crate(Transform parent, Vector3 foot, float yaw)
    {
        var crate = Parts.Box("Crate", parent, foot + new Vector3(0f, CrateSize / 2f, 0f), Vector3.One * CrateSize, Wood);
        crate.transform.localRotation = Rot.Euler(0f, yaw, 0f);
        var prop = crate.AddComponent<PhysicalObject>();
        prop.rigidBody = crate.AddComponent<Rigidbody>();
        prop.rigidBody.mass = 40f;
        prop.colliders.Add(crate.AddComponent<BoxCollider>());
        var lid = Parts.Box("Crate Lid", parent, foot + new Vector3(0f, 0.03f, 0f), new Vector3(CrateSize, 0.06f, CrateSize), Wood);
        lid.transform.localRotation = Rot.Euler(0f, yaw + 20f, 0f);
        lid.SetActive(false);
        var reveal = crate.AddComponent<SwitchObjectHandler>();
        reveal.objectInfos.Add(new SwitchObjectHandler.ObjectInfo { active = true, target = lid });
        var spawn = crate.AddComponent<SpawnHandler>();
        spawn.objectInfos.Add(new SpawnHandler.ObjectInfo { spawnTemplate = Resources.Load<GameObject>(PlanksPath) });
        var burst = crate.AddComponent<DestroyWithEffectHandler>();
        burst.effectTemplate = Resources.Load<GameObject>(DustPath);
        // The crate goes last: its burst destroys it.
        prop.collisionHandlers.AddRange([reveal, spawn, burst]);
        return prop;
    }

    /// <summary>A cone that stands still until touched, then tumbles where wheels and bumpers push it.</summary>
    public static PhysicalObject Cone(Transform parent, Vector3 foot)
    {
        var cone = new GameObject("Loose Cone");
        cone.transform.SetParent(parent, false);
        cone.transform.localPosition = foot + new Vector3(0f, 0.35f, 0f);
        Parts.Shape(PrimitiveType.Cylinder, "Base", cone.transform, Vector3.Zero, Quaternion.Identity, new Vector3(0.35f, 0.35f, 0.35f), Parts.Flat("Cone", new Color(1f, 0.5f, 0.1f)));
        Parts.Shape(PrimitiveType.Cylinder, "Band", cone.transform, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.37f, 0.06f, 0.37f), Stripe);
        var prop = cone.AddComponent<PhysicalObject>();
        prop.rigidBody = cone.AddComponent<Rigidbody>();
        prop.rigidBody.mass = 3f;
        var collider = cone.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.35f, 0.7f, 0.35f);
        prop.colliders.Add(collider);
        prop.forceByWheel = true;
        return prop;
    }

    /// <summary>Loose planks, lying as they fell.</summary>
    private static GameObject Planks()
    {
        var planks = new GameObject("Crate Planks");
        for (var i = 0; i < 4; i++)
        {
            var plank = Parts.Box("Plank", planks.transform, new Vector3((i - 1.5f) * 0.35f, 0.03f, (i % 2) * 0.3f - 0.15f), new Vector3(0.2f, 0.05f, CrateSize), Wood);
            plank.transform.localRotation = Rot.Euler(0f, i * 37f - 50f, 0f);
        }
        return planks;
    }

    /// <summary>A short burst of dust and splinters.</summary>
    private static GameObject Dust()
    {
        var dust = new GameObject("Crate Dust");
        var effect = dust.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.loop = false;
        main.duration = 0.25f;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 1f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 3f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.45f);
        main.startColor = new Color(0.78f, 0.66f, 0.48f, 0.85f);
        main.gravityModifier = 0.3f;
        effect.emission.rateOverTime = 0f;
        effect.emission.SetBursts([new ParticleSystem.Burst(0f, 30f)]);
        effect.shape.shapeType = ParticleSystemShapeType.Sphere;
        effect.shape.radius = CrateSize / 2f;
        return dust;
    }
}
