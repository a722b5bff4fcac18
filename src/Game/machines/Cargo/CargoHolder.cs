namespace Game.CargoSystem;

/// <summary>A carrier under a piece of cargo: the hook reaches down to its point, and it goes away when the cargo is dropped.</summary>
public class CargoHolder : Behaviour
{
    public Transform? holderPoint;

    public Transform? Holder => holderPoint;

    public void Hide() => gameObject.SetActive(false);
}
