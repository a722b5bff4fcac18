/*
 * Moves its object forward each frame under a walking animation, then turns it into a falling
 * body. Start needs an animator and disables the component without one. Update adds up the time
 * until walkSeconds is reached, about 2.4 m at the defaults, and Fall disables the component, so
 * the switch happens once.
 */
using Game.Content.Characters;

namespace Game.Content.TestCharacter;

/// <summary>Development: walks the person it sits on straight ahead, then switches its parts to physics and pushes it over.</summary>
public sealed class WalkThenFall : Behaviour
{
    public float walkSpeed = 1.2f;
    public float walkSeconds = 2f;

    /// <summary>Impulse on the upper body as it falls, in its own space.</summary>
    public Vector3 push = new(0f, 0f, 15f);

    private Animator? _animator;
    private float _walked;

    public bool fallen { get; private set; }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null)
        {
            Debug.LogError($"'{name}' has no animator to walk with.", this);
            enabled = false;
            return;
        }
        _animator.speed = walkSpeed;
        _animator.SetTrigger(CharacterAnimator.Walking);
    }

    protected override void Update()
    {
        transform.position += transform.forward * (walkSpeed * Time.deltaTime);
        _walked += Time.deltaTime;
        if (_walked >= walkSeconds) Fall();
    }

    private void Fall()
    {
        fallen = true;
        enabled = false;
        // The animator stops first, since it would otherwise keep posing the bones that physics is
        // about to move.
        _animator!.enabled = false;
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.enabled = true;
        var velocity = transform.forward * walkSpeed;
        foreach (var body in GetComponentsInChildren<Rigidbody>())
        {
            body.isKinematic = false;
            // Each body starts at walking speed, so the fall carries on the walk.
            body.velocity = velocity;
        }
        var spine = transform.Find(CharacterBones.Spine)!.GetComponent<Rigidbody>()!;
        spine.AddForce(transform.TransformDirection(push), ForceMode.Impulse);
    }
}
