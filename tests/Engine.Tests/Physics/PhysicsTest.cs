/*
 * Gives derived tests their scene pieces and a way to step the world by hand, so that results
 * depend on step counts and not on frame time.
 */
namespace Engine.Tests.Physics;

/// <summary>Builds small worlds in code and steps them at the engine's fixed step.</summary>
public abstract class PhysicsTest : EngineTest
{
    /// <summary>
    /// In seconds: 50 steps make one second.
    /// </summary>
    protected const float Step = 0.02f;

    protected static void Simulate(int steps)
    {
        for (var i = 0; i < steps; i++) GameEngine.Physics.Simulate(Step);
    }

    /// <summary>
    /// The slab is 1 m thick and centred at -0.5, which puts its top at y = 0. It has no Rigidbody
    /// and so stays put.
    /// </summary>
    protected static BoxCollider Ground(float size = 40f)
    {
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(size, 1f, size);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    protected static Rigidbody Box(Vector3 position, float mass = 1f, Vector3? size = null, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // A missing size gives a cube with 1 m edges.
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    protected static Rigidbody Sphere(Vector3 position, float radius = 0.5f, string name = "sphere")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }
}
