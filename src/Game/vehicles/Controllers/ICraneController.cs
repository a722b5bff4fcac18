using R3;

namespace Game.Vehicle;

/// <summary>A crane-like input controller, as tutorials hold it.</summary>
public interface ICraneController
{
    /// <summary>Raised when the load or platform has reached the position its task asks for.</summary>
    Observable<Unit> OnCorrectPosition { get; }

    void FreezeMovement();
}
