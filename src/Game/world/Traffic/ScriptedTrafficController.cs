namespace TrafficSystem;

/// <summary>A level's scripted traffic; its vehicles come with the traffic system.</summary>
public class SpecialTrafficController : Behaviour
{
    public void StartMovement()
    {
    }
}
