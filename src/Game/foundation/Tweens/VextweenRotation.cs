namespace Vextweens;

/// <summary>Turns a transform between two sets of Euler angles.</summary>
public class VextweenRotation : VextweenRotationBase<Transform>
{
}
