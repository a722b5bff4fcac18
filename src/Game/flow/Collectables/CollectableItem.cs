/*
 * Handles one pickup from placement to removal. Awake asks CollectableController whether the
 * current level has pickups and switches the object off if not. When a vehicle enters the trigger,
 * TryCollect credits the temporary amounts in CurrencyData, and the collect animation then
 * destroys the object at its end.
 */
using Core.CurrencySystem;
using Feedbacks;
using Game.Vehicle;
using Vextweens;

namespace CollectableSystem;

/// <summary>A pickup that pays its currencies into the level's temporary amounts when a vehicle drives through it.</summary>
public class CollectableItem : Behaviour
{
    private const float RayHeight = 3f;
    private const float RayLength = 6f;

    public List<CurrencyInfo> collectableCurrencies = new();
    public VextweenAnimation? idleAnimation;
    public VextweenAnimation? collectAnimation;

    private bool _isCollected;

    public bool IsCollected => _isCollected;

    protected override void Awake()
    {
        var plan = CollectableController.Instance;
        if (!plan.useCollectableItem || !plan.UseCollectableForCurrentLevel())
        {
            gameObject.SetActive(false);
            return;
        }
        if (idleAnimation.IsAlive()) idleAnimation!.PlayForwardFromStart();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Searches the parents too, so a collider on any child part of a vehicle counts.
        if (other.GetComponentInParent<VehicleInfo>() is null || !TryCollect()) return;
        // Marked after payment, so a second collider of the same vehicle cannot collect again
        // while the animation plays.
        _isCollected = true;
        GameFeedbacks.Instance.PlayCollectableFeedback();
        PlayCollectAnimation();
    }

    /// <summary>
    /// Pays and reports success but leaves the collected mark to the caller; an empty currency list
    /// logs an error and pays nothing.
    /// </summary>
    public bool TryCollect()
    {
        if (_isCollected) return false;
        if (collectableCurrencies is not { Count: > 0 })
        {
            Debug.LogError("NO REWARD CURRENCY", this);
            return false;
        }
        var map = new Dictionary<CurrencyType, int>();
        foreach (var info in collectableCurrencies) map[info.type] = info.count;
        CurrencyData.Instance.AddTemporaryCurrency(map);
        return true;
    }

    public void PlayCollectAnimation()
    {
        if (idleAnimation.IsAlive()) idleAnimation!.Stop();
        if (!collectAnimation.IsAlive()) return;
        var animation = collectAnimation!;
        animation.OnSetEndState.AddListener(() =>
        {
            // Listeners go first, so reaching the end state again cannot repeat the removal.
            animation.OnSetEndState.RemoveAllListeners();
            Destroy(gameObject);
        });
        animation.PlayForwardFromStart();
    }

    /// <summary>Puts the pickup on the ground below it and lays its shadow on the surface.</summary>
    public void SetupPosition()
    {
        var up = transform.up;
        // The ray starts 3 units above and runs 6 down, so it finds ground from 3 above to 3 below
        // the pickup; on a miss nothing moves.
        if (!Physics.Raycast(transform.position + up * RayHeight, -up, out var hit, RayLength)) return;
        transform.position = hit.point;
        if (transform.Find("Root/Shadow") is { } shadow) shadow.forward = hit.normal;
    }
}
