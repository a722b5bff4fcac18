namespace CharacterSystem;

/// <summary>The passenger places of a vehicle or a stop; its seats and passengers come with the characters.</summary>
public class PassengersContainer : Behaviour
{
}
