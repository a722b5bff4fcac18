namespace Game;

/// <summary>A belt that stays in place while bodies lying on it are carried along its forward axis at its speed.</summary>
public class ConveyorBelt : Behaviour
{
    public float speed;
    public Rigidbody? rigidBody;

    protected override void FixedUpdate()
    {
        if (!rigidBody.IsAlive()) return;
        var position = rigidBody!.position;
        // Put back by one step's travel and moved to its place, the belt's surface moves forward while the belt stays.
        rigidBody.position = position - rigidBody.transform.forward * (speed * Time.fixedDeltaTime);
        rigidBody.MovePosition(position);
    }
}
