/*
 * Ties a person's walk, ragdoll and fade-out together. When the ragdoll turns on, KnockDown halts
 * the movement and the animator. When the route runs out, PedestrianMovement calls
 * StartDestruction, and Hide follows after destructionDelay; it leaves a person who is limp by
 * then lying there.
 */
using R3;
using Vextweens;

namespace CharacterSystem;

/// <summary>A walking person: stops for good when knocked down, and fades out and goes when its route is over.</summary>
public class Pedestrian : Behaviour
{
    public PedestrianMovement? pedestrianMovement;
    public CharacterRagdoll? ragdoll;
    public Animator? animator;
    public float destructionDelay = 3f;
    public VextweenShaderFloat? hideAnimation;
    public Shader? alphaShader;

    private IDisposable? _destructionDisposable;

    public Transform? FollowTransform => ragdoll.IsAlive() ? ragdoll!.Hips : null;

    public PedestrianMovement? PedestrianMovement => pedestrianMovement;

    protected override void Awake()
    {
        if (!pedestrianMovement.IsAlive() || !ragdoll.IsAlive()) return;
        // A reactive property also emits its current value on subscribing, so the filter keeps the
        // initial false from counting as a knock-down.
        ragdoll!.IsRagdollOn.Where(on => on).Subscribe(_ => KnockDown()).AddTo(this);
    }

    public void StartDestruction()
    {
        // Drops a timer already running, so a repeated call restarts the delay instead of hiding
        // the person twice.
        _destructionDisposable?.Dispose();
        _destructionDisposable = Observables.Timer(destructionDelay).Subscribe(_ => Hide()).AddTo(this);
    }

    /// <summary>Editor set-up: its parts from its own object, and the first fade below it over every renderer below it.</summary>
    public void CollectReferences()
    {
        pedestrianMovement = GetComponent<PedestrianMovement>();
        ragdoll = GetComponent<CharacterRagdoll>();
        animator = GetComponent<Animator>();
        hideAnimation = GetComponentInChildren<VextweenShaderFloat>(true);
        if (hideAnimation is not null) hideAnimation.renderers = GetComponentsInChildren<Renderer>(true).ToList();
    }

    private void KnockDown()
    {
        // Cleared before the stop, so that a command delay or a cleared obstacle ending later
        // cannot start the walk again.
        pedestrianMovement!.CanMove = false;
        pedestrianMovement.StopMoving();
        if (animator.IsAlive()) animator!.enabled = false;
    }

    private void Hide()
    {
        if (ragdoll.IsAlive() && ragdoll!.IsRagdollOn.Value) return;
        if (!hideAnimation.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        if (alphaShader is not null)
        {
            foreach (var renderer in hideAnimation!.renderers)
            {
                if (renderer.IsAlive() && renderer.material is { } material) material.shader = alphaShader;
            }
        }
        // The object goes only when the fade reports its end, so the listener is added before the
        // fade is played.
        hideAnimation!.OnSetEndState.AddListener(() => Destroy(gameObject));
        hideAnimation.PlayForwardFromStart();
    }
}
