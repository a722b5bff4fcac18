/*
 * Turns physics callbacks into plain strings of the form "CollisionEnter ground", so that tests
 * can count and order them after the simulation.
 */
namespace Engine.Tests.Physics;

/// <summary>Records the physics callbacks its object receives.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> events = new();
    /// <summary>
    /// Filled on enter only, so index 0 belongs to the first CollisionEnter and not to events[0].
    /// </summary>
    public readonly List<Collision> collisions = new();
    public readonly List<float> breaks = new();

    /// <summary>
    /// Matches by prefix: "CollisionEnter" counts hits with whatever collider, and "CollisionEnter
    /// box" would also count "box 1".
    /// </summary>
    public int Count(string prefix) => events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnCollisionEnter(Collision collision)
    {
        events.Add("CollisionEnter " + collision.collider.name);
        collisions.Add(collision);
    }

    protected override void OnCollisionStay(Collision collision) => events.Add("CollisionStay " + collision.collider.name);

    protected override void OnCollisionExit(Collision collision) => events.Add("CollisionExit " + collision.collider.name);

    protected override void OnTriggerEnter(Collider other) => events.Add("TriggerEnter " + other.name);

    protected override void OnTriggerStay(Collider other) => events.Add("TriggerStay " + other.name);

    protected override void OnTriggerExit(Collider other) => events.Add("TriggerExit " + other.name);

    protected override void OnJointBreak(float breakForce) => breaks.Add(breakForce);
}
