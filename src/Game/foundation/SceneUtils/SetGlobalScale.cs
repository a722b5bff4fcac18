using Nolvex.Extensions;

namespace Utils;

/// <summary>Sets the object's world scale to one value on every axis.</summary>
public class SetGlobalScale : Behaviour
{
    public void Invoke(float scale) => transform.SetGlobalScale(new Vector3(scale, scale, scale));
}
