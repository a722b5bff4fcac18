namespace Game.Vehicle;

/// <summary>A solid object that loses the level when the current vehicle touches it.</summary>
public class FailCollider : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => FailRequest.TryFail(FailRequest.VehicleOf(collision.collider));
}
