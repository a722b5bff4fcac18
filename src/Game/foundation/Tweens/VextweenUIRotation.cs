namespace Vextweens;

/// <summary>Turns a UI rectangle between two sets of Euler angles.</summary>
public class VextweenUIRotation : VextweenRotationBase<RectTransform>
{
}
