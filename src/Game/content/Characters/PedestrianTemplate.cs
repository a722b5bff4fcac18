using CharacterSystem;
using Vextweens;

namespace Game.Content.Characters;

/// <summary>
/// A person who walks a route, stops for what stands just ahead, fades out at the route's end and falls as a ragdoll,
/// failing the level, when a vehicle drives into it.
/// </summary>
public static class PedestrianTemplate
{
    public const string Path = "Prefabs/Characters/Pedestrian";

    // Clear of the ground, so only what drives or walks into the person knocks it down.
    private const float TriggerBottom = 0.25f;
    private const float TriggerTop = 1.85f;

    public static readonly CharacterLook Look = CharacterLook.Default with { Shirt = new Color(0.9f, 0.35f, 0.3f) };

    public static void Register() => Resources.Register(Path, () => Build("Pedestrian", Look).GetComponent<Pedestrian>()!);

    public static GameObject Build(string name, CharacterLook look)
    {
        var root = CharacterTemplate.Build(name, look);
        var hips = root.transform.Find(CharacterBones.Hips)!;
        // The standing person's trigger moves with it: a kinematic body of its own keeps it a moving trigger.
        root.AddComponent<Rigidbody>().isKinematic = true;
        var ragdoll = Ragdoll(root, hips);

        var movement = root.AddComponent<PedestrianMovement>();
        movement.movementTransform = root.transform;
        movement.animator = root.GetComponent<Animator>();

        var eyes = new GameObject("Obstacle Ray").transform;
        eyes.SetParent(root.transform, false);
        eyes.localPosition = new Vector3(0f, 1f, 0.1f);
        var detection = root.AddComponent<PedestrianObstacleDetection>();
        detection.raycastRoot = eyes;
        detection.raycastLayerMask = LayerMask.GetMask("Default");

        var pedestrian = root.AddComponent<Pedestrian>();
        pedestrian.pedestrianMovement = movement;
        pedestrian.ragdoll = ragdoll;
        pedestrian.animator = movement.animator;
        pedestrian.hideAnimation = HideAnimation(root);
        pedestrian.alphaShader = Shader.Find("Transparent/Diffuse");
        return root;
    }

    private static CharacterRagdoll Ragdoll(GameObject root, Transform hips)
    {
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, (TriggerBottom + TriggerTop) / 2f, 0f);
        trigger.height = TriggerTop - TriggerBottom;
        trigger.radius = 0.35f;
        // Off the default layer, so the person's own look-ahead ray never sees its trigger.
        root.layer = LayerMask.NameToLayer("Ignore Raycast");

        var ragdoll = root.AddComponent<CharacterRagdoll>();
        ragdoll.isFailTrigger = true;
        ragdoll.launchPower = 2f;
        ragdoll.launchHeight = 0.5f;
        ragdoll.launchForceLimits = new(4f, 20f);
        ragdoll.ragdollRoot = hips;
        ragdoll.ragdollTrigger = trigger;
        ragdoll.physicsMaterial = new PhysicMaterial { dynamicFriction = 0.8f, staticFriction = 0.8f, bounciness = 0.1f };
        ragdoll.ragdollColliders = hips.GetComponentsInChildren<Collider>(true).ToList();
        ragdoll.ragdollBodies = hips.GetComponentsInChildren<Rigidbody>(true).ToList();
        return ragdoll;
    }

    private static VextweenShaderFloat HideAnimation(GameObject root)
    {
        var hide = root.AddComponent<VextweenShaderFloat>();
        hide.propertyName = "_Alpha";
        hide.startParam = 1f;
        hide.endParam = 0f;
        hide.duration = 0.5f;
        hide.renderers = root.GetComponentsInChildren<Renderer>(true).ToList();
        return hide;
    }
}
