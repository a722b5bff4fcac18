namespace GameEngine;

/// <summary>A contact between two colliders, as one of them sees it.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider collider, Vector3 impulse, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        this.collider = collider;
        this.impulse = impulse;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other body, when the other collider has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other body's object, else the other collider's.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The impulse the solver applied to this side during the step (newton seconds).</summary>
    public Vector3 impulse { get; }

    /// <summary>The other side's velocity relative to this side's, taken before the step solved the contact.</summary>
    public Vector3 relativeVelocity { get; }

    public ContactPoint[] contacts => _contacts;

    public int contactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];

    public int GetContacts(ContactPoint[] buffer)
    {
        var count = Math.Min(buffer.Length, _contacts.Length);
        Array.Copy(_contacts, buffer, count);
        return count;
    }
}
