namespace Vextweens;

/// <summary>Moves a UI rectangle in its parent's space (Self) or in world space.</summary>
public class VextweenUIPosition : VextweenPositionBase<RectTransform>
{
}
