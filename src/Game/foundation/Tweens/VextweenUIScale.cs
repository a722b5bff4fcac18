namespace Vextweens;

/// <summary>Scales a UI rectangle between two local scales.</summary>
public class VextweenUIScale : VextweenScaleBase<RectTransform>
{
}
