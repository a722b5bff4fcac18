using R3;

namespace Game.Machines;

/// <summary>Counts the solid colliders touching a trigger on the forks or on a pallet's top.</summary>
public class ForkliftTrigger : Behaviour
{
    public bool isBottom;

    private readonly List<Collider> _touchedColliders = new();

    public ReactiveProperty<int> CollisionsAmount { get; } = new(0);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger || _touchedColliders.Contains(other)) return;
        // A pallet standing on the forks is carried, not an obstacle below them.
        if (isBottom && other.GetComponentInParent<ForkliftCargo>() is { } cargo && cargo.CargoRoot.IsAlive()
            && cargo.CargoRoot!.position.Y > transform.position.Y) return;
        _touchedColliders.Add(other);
        CollisionsAmount.Value++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.isTrigger || !_touchedColliders.Remove(other)) return;
        CollisionsAmount.Value--;
    }
}
