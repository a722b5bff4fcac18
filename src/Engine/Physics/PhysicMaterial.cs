namespace GameEngine;

/// <summary>The surface of a collider: friction and bounciness, shared by reference.</summary>
public sealed class PhysicMaterial : EngineObject
{
    internal const float DefaultFriction = 0.6f;

    public PhysicMaterial() : this("New Physic Material")
    {
    }

    public PhysicMaterial(string name) => this.name = name;

    /// <summary>Friction while sliding, 0 (ice) and up.</summary>
    public float dynamicFriction { get; set; } = DefaultFriction;

    /// <summary>Friction at rest; the solver uses the larger of the two frictions.</summary>
    public float staticFriction { get; set; } = DefaultFriction;

    /// <summary>0 (no bounce) to 1 (no energy lost).</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float Combine(PhysicMaterialCombine a, PhysicMaterialCombine b, float x, float y) =>
        (PhysicMaterialCombine)Math.Max((int)a, (int)b) switch
        {
            PhysicMaterialCombine.Minimum => Math.Min(x, y),
            PhysicMaterialCombine.Multiply => x * y,
            PhysicMaterialCombine.Maximum => Math.Max(x, y),
            _ => (x + y) * 0.5f,
        };
}
