namespace GameEngine;

/// <summary>What a ray or a swept shape met.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    internal Collider? hitCollider;

    /// <summary>The collider that was hit; null for an empty hit.</summary>
    public readonly Collider collider => hitCollider!;

    public readonly Rigidbody? rigidbody => hitCollider?.attachedRigidbody;

    public readonly Transform transform => (rigidbody?.gameObject ?? hitCollider!.gameObject).transform;
}
