/*
 * Builds one capsule for the machine: a physics root with a shell, a cap on its own hinge, and
 * empty points where reward, effects and card are placed. Build first makes the parts, then the
 * open and hide timelines that move them, and last the colours and effects per reward tier. The
 * timelines read the scales of shell and cap as they are built, so the parts must have their final
 * size by then. The finished GachaCapsule holds references to all of this.
 */
using GachaSystem;
using Game.Content.Shapes;
using LootBoxSystem;

namespace Game.Content.Gachapon;

/// <summary>A capsule: a white shell under a coloured cap, falling freely in the globe; opening lifts the cap off its reward.</summary>
internal static class GachaCapsuleTemplate
{
    public const float Diameter = 0.34f;

    private const float OpenSeconds = 0.6f;
    private const float HideSeconds = 0.3f;

    /// <summary>
    /// Money tiers reuse the name keys of the plain tiers and differ in their gold colours; the
    /// glow is the main colour with a lower alpha, growing from 0.35 to 0.5 with the tier.
    /// </summary>
    private static readonly (LootBoxItemTier Tier, string Name, Color Main, Color Glow)[] Tiers =
    [
        (LootBoxItemTier.Common, "gacha_tier_common", new Color(0.55f, 0.78f, 0.95f, 1f), new Color(0.55f, 0.78f, 0.95f, 0.35f)),
        (LootBoxItemTier.Rare, "gacha_tier_rare", new Color(0.25f, 0.55f, 1f, 1f), new Color(0.25f, 0.55f, 1f, 0.4f)),
        (LootBoxItemTier.Epic, "gacha_tier_epic", new Color(0.7f, 0.35f, 0.95f, 1f), new Color(0.7f, 0.35f, 0.95f, 0.45f)),
        (LootBoxItemTier.Legendary, "gacha_tier_legendary", new Color(1f, 0.62f, 0.1f, 1f), new Color(1f, 0.62f, 0.1f, 0.5f)),
        (LootBoxItemTier.MoneyCommon, "gacha_tier_common", new Color(1f, 0.8f, 0.2f, 1f), new Color(1f, 0.8f, 0.2f, 0.35f)),
        (LootBoxItemTier.MoneyRare, "gacha_tier_rare", new Color(1f, 0.8f, 0.2f, 1f), new Color(1f, 0.8f, 0.2f, 0.4f)),
        (LootBoxItemTier.MoneyEpic, "gacha_tier_epic", new Color(1f, 0.7f, 0.15f, 1f), new Color(1f, 0.7f, 0.15f, 0.45f)),
        (LootBoxItemTier.MoneyLegendary, "gacha_tier_legendary", new Color(1f, 0.6f, 0.1f, 1f), new Color(1f, 0.6f, 0.1f, 0.5f)),
    ];

    public static GachaCapsule Build(string name, Transform parent, Vector3 position, Color cap)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = position;
        var capsule = root.AddComponent<GachaCapsule>();
        var body = root.AddComponent<Rigidbody>();
        body.mass = 0.1f;
        // The body starts kinematic, so gravity does not move the capsule until this flag is
        // cleared.
        body.isKinematic = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.radius = Diameter / 2f;
        (capsule.capsuleRigidbody, capsule.capsuleCollider) = (body, collider);

        var shell = Parts.Shape(PrimitiveType.Sphere, "Shell", root.transform, Vector3.Zero, Quaternion.Identity, new Vector3(Diameter), Parts.Flat("Capsule Shell", Color.white));
        // The hinge stays at the capsule's centre with scale one. Lift and tilt act on it while
        // the shrinking acts on the cap itself, so the tweens don't write to the same transform.
        var hinge = new GameObject("CapHinge").transform;
        hinge.SetParent(root.transform, false);
        // The cap is 4% wider than the shell and its top reaches 0.05 + 0.1224 = 0.1724, just over
        // the shell's 0.17, so the two surfaces don't flicker through each other there.
        var top = Parts.Shape(PrimitiveType.Sphere, "Cap", hinge, new Vector3(0f, 0.05f, 0f), Quaternion.Identity,
            new Vector3(Diameter * 1.04f, Diameter * 0.72f, Diameter * 1.04f), Parts.Flat("Capsule Cap", cap));

        // The scale of 0.55 passes to whatever is parented here, so a reward is shown at about
        // half its size.
        capsule.rewardPoint = Point("RewardPoint", root.transform, Vector3.Zero, 0.55f);
        capsule.fxPoint = Point("FxPoint", root.transform, Vector3.Zero, 1f);
        // The card stands just behind the capsule, its lower half round the reward.
        capsule.infoPanelRoot = Point("InfoPanelRoot", root.transform, new Vector3(0f, GachaPanelTemplates.RewardDrop * GachaPanelTemplates.CardScale, 0.12f), 1f);
        capsule.delayBeforeShowInfo = 0.25f;
        // Both openings play the same tweens and differ in how high the cap rises. The cap starts
        // to shrink at 0.3 s and takes 0.6 s, so an opening lasts 0.9 s although the lift ends at
        // 0.6 s.
        capsule.capsuleOpenAnimation = Open(root, hinge, shell.transform, top.transform, 0.28f);
        capsule.mainCapsuleOpenAnimation = Open(root, hinge, shell.transform, top.transform, 0.42f);
        capsule.hideAnimation = GachaLook.Timeline(root, (0f, GachaLook.Scale(root, root.transform, Vector3.One, Vector3.Zero, HideSeconds)));
        foreach (var (tier, tierName, main, glow) in Tiers)
            capsule.visualInfos.Add(new GachaCapsule.VisualTierInfo { tier = tier, tierName = tierName, mainColor = main, glowColor = glow, fxTemplate = GachaSparkles.Build(main) });
        return capsule;
    }

    // The cap flies up and away and the shell melts, leaving the reward in the air.
    private static Vextweens.VextweenAnimation Open(GameObject host, Transform hinge, Transform shell, Transform top, float lift) => GachaLook.Timeline(host,
        (0f, GachaLook.Move(host, hinge, Vector3.Zero, new Vector3(0f, lift, 0f), OpenSeconds)),
        (0f, GachaLook.Turn(host, hinge, Vector3.Zero, new Vector3(-35f, 0f, 0f), OpenSeconds)),
        (OpenSeconds * 0.5f, GachaLook.Scale(host, top, top.localScale, Vector3.Zero, OpenSeconds)),
        (0f, GachaLook.Scale(host, shell, shell.localScale, Vector3.Zero, OpenSeconds)));

    private static Transform Point(string name, Transform parent, Vector3 position, float scale)
    {
        var point = new GameObject(name).transform;
        point.SetParent(parent, false);
        point.localPosition = position;
        point.localScale = new Vector3(scale);
        return point;
    }
}
