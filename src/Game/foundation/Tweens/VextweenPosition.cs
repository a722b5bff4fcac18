namespace Vextweens;

/// <summary>Moves a transform in its parent's space (Self) or in world space.</summary>
public class VextweenPosition : VextweenPositionBase<Transform>
{
}
