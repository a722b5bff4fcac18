/*
 * Builds a jointed person as a tree of rigid bodies, with the hips at the top, the spine and upper
 * legs under them, and the head and arms under the spine. Part makes each joint's object and ties
 * it to the body of its parent, so a parent has to be built before its children. Block, Limb and
 * Head then give the part its visible shape and a matching disabled collider. The animation clips
 * find parts by the paths in CharacterBones, so the names and nesting used here must agree with
 * those paths.
 */
using Game.Content.Shapes;

namespace Game.Content.Characters;

/// <summary>
/// A person of primitives standing at its origin and facing +z: jointed parts that its animator moves while they are
/// kinematic with their colliders off, and that fall as a ragdoll once switched to physics. The hips are the first body.
/// </summary>
public static class CharacterTemplate
{
    public const string Path = "Prefabs/Characters/Character";

    public static void Register()
    {
        // Build loads this controller by its path, so it has to be registered before a person is
        // built, including those built by other templates through Build.
        CharacterAnimator.Register();
        Resources.Register(Path, () => Build("Character", CharacterLook.Default));
    }

    public static GameObject Build(string name, CharacterLook look)
    {
        var skin = Parts.Flat("Skin", look.Skin);
        var shirt = Parts.Flat("Shirt", look.Shirt);
        var trousers = Parts.Flat("Trousers", look.Trousers);
        var root = new GameObject(name);

        // The leg joints add up to the standing height: 0.95 for the hips, less 0.05 to the upper
        // leg, 0.45 to the knee and 0.45 to the sole, leaves 0 at the root's origin.
        var hips = Part("Hips", root.transform, new Vector3(0f, CharacterBones.HipsHeight, 0f), 10f, 0f, 0f);
        Block(hips, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.2f, 0.2f), trousers);
        var spine = Part("Spine", hips.transform, new Vector3(0f, 0.1f, 0f), 12f, 15f, 25f);
        Block(spine, new Vector3(0f, 0.25f, 0f), new Vector3(0.38f, 0.5f, 0.22f), shirt);
        Head(Part("Head", spine.transform, new Vector3(0f, 0.52f, 0f), 4f, 40f, 35f), skin, look);
        // The left side is at negative x. The suffix has to match the names in CharacterBones, as
        // in "Hips/Spine/UpperArm.L".
        foreach (var side in new[] { -1f, 1f })
        {
            var suffix = side < 0f ? ".L" : ".R";
            var upperArm = Part("UpperArm" + suffix, spine.transform, new Vector3(0.25f * side, 0.46f, 0f), 2f, 30f, 80f);
            Limb(upperArm, 0.3f, 0.055f, shirt);
            // The elbow sits 0.3 below the shoulder, which is the upper arm's length; changing one
            // without the other opens a gap or an overlap. The knee follows the same rule with
            // 0.45.
            Limb(Part("LowerArm" + suffix, upperArm.transform, new Vector3(0f, -0.3f, 0f), 1.5f, 20f, 70f), 0.28f, 0.05f, skin);
            var upperLeg = Part("UpperLeg" + suffix, hips.transform, new Vector3(0.1f * side, -0.05f, 0f), 6f, 20f, 60f);
            Limb(upperLeg, 0.45f, 0.075f, trousers);
            var lowerLeg = Part("LowerLeg" + suffix, upperLeg.transform, new Vector3(0f, -0.45f, 0f), 4f, 20f, 60f);
            Limb(lowerLeg, 0.45f, 0.06f, trousers);
            // The shoe hangs on the lower leg without a body of its own, so it follows that leg
            // both in clips and as a ragdoll.
            Parts.Box("Shoe", lowerLeg.transform, new Vector3(0f, -0.42f, 0.04f), new Vector3(0.11f, 0.07f, 0.22f), Parts.Flat("Shoes", look.Shoes));
        }

        root.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>(CharacterAnimator.Path);
        return root;
    }

    /// <summary>A kinematic body at its joint, tied to the body above it within its twist and swing (degrees).</summary>
    private static Rigidbody Part(string name, Transform parent, Vector3 pivot, float mass, float twist, float swing)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = pivot;
        var body = part.AddComponent<Rigidbody>();
        body.mass = mass;
        body.isKinematic = true;
        // The hips' parent is the root, which has no body while Build runs, so the hips get no
        // joint and are free to fall. Giving the root a body before this point would tie the hips
        // to it.
        if (parent.GetComponent<Rigidbody>() is not { } above) return body;
        var joint = part.AddComponent<CharacterJoint>();
        joint.connectedBody = above;
        // Twist turns about the part's own y axis, along the limb, and swing tilts away from it.
        // The limits are symmetric: the head's 40 and 35 let it twist from -40 to 40 degrees and
        // swing up to 35.
        joint.axis = Vector3.UnitY;
        joint.lowTwistLimit = new SoftJointLimit { limit = -twist };
        joint.highTwistLimit = new SoftJointLimit { limit = twist };
        joint.swing1Limit = new SoftJointLimit { limit = swing };
        joint.swing2Limit = new SoftJointLimit { limit = swing };
        return body;
    }

    private static void Block(Rigidbody part, Vector3 centre, Vector3 size, Material material)
    {
        Parts.Box(part.name + " Look", part.transform, centre, size, material);
        var collider = part.gameObject.AddComponent<BoxCollider>();
        collider.center = centre;
        collider.size = size;
        // The collider stays off while the clips move the part; switching to physics has to enable
        // it along with making the body non-kinematic.
        collider.enabled = false;
    }

    /// <summary>A capsule hanging down from the joint.</summary>
    private static void Limb(Rigidbody part, float length, float radius, Material material)
    {
        var centre = new Vector3(0f, -length / 2f, 0f);
        // The capsule primitive is 2 tall and 1 wide, so the scale is the diameter across and half
        // the length along y. An upper leg of length 0.45 and radius 0.075 gets 0.15, 0.225, 0.15.
        Parts.Shape(PrimitiveType.Capsule, part.name + " Look", part.transform, centre, Quaternion.Identity,
            new Vector3(radius * 2f, length / 2f, radius * 2f), material);
        var collider = part.gameObject.AddComponent<CapsuleCollider>();
        collider.center = centre;
        collider.radius = radius;
        collider.height = length;
        // Direction 1 is the y axis, the way the limb hangs. The height includes the round ends,
        // so the collider matches the visible capsule.
        collider.direction = 1;
        collider.enabled = false;
    }

    private static void Head(Rigidbody head, Material skin, CharacterLook look)
    {
        var centre = new Vector3(0f, 0.15f, 0f);
        Parts.Shape(PrimitiveType.Sphere, "Face", head.transform, centre, Quaternion.Identity, Vector3.One * 0.26f, skin);
        Parts.Shape(PrimitiveType.Sphere, "Hair", head.transform, new Vector3(0f, 0.21f, -0.015f), Quaternion.Identity,
            new Vector3(0.28f, 0.18f, 0.28f), Parts.Flat("Hair", look.Hair));
        var eyes = Parts.Flat("Eyes", new Color(0.1f, 0.1f, 0.12f));
        Parts.Box("Eye.L", head.transform, new Vector3(-0.05f, 0.16f, 0.122f), new Vector3(0.03f, 0.035f, 0.02f), eyes);
        Parts.Box("Eye.R", head.transform, new Vector3(0.05f, 0.16f, 0.122f), new Vector3(0.03f, 0.035f, 0.02f), eyes);
        var collider = head.gameObject.AddComponent<SphereCollider>();
        collider.center = centre;
        // Half the face's 0.26 diameter, so the collider fits the face and leaves the hair outside
        // it.
        collider.radius = 0.13f;
        collider.enabled = false;
    }
}
