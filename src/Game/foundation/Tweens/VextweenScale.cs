namespace Vextweens;

/// <summary>Scales a transform between two local scales.</summary>
public class VextweenScale : VextweenScaleBase<Transform>
{
}
