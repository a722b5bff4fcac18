/*
 * Turns a curve's textual property name into a small value key naming the channel, component and
 * shader property it drives. TryParse branches on the target type: transform names go to
 * TryParseTransform, renderer names are split in place, and both use Index to number the
 * component. AnimationClip.SetCurve compares these records by value to find the curve to replace
 * or remove.
 */
namespace GameEngine;

/// <summary>One animatable value: a component of a transform vector, a material float or a component of a material colour.</summary>
internal readonly record struct AnimatedProperty(AnimatedChannel Channel, int Component, int PropertyId)
{
    private const string MaterialPrefix = "material.";

    /// <summary>Values written together, as one vector or colour.</summary>
    public int Width => Channel switch
    {
        AnimatedChannel.MaterialFloat => 1,
        AnimatedChannel.MaterialColor => 4,
        _ => 3,
    };

    public bool IsAngle => Channel == AnimatedChannel.LocalEulerAngles;

    /// <summary>
    /// Reads "localPosition.x", "localEulerAngles.y" (or "localEulerAnglesRaw.y"), "localScale.z" on a transform,
    /// "material._Name" or "material._Name.r" (g, b, a) on a renderer.
    /// </summary>
    public static bool TryParse(Type type, string propertyName, out AnimatedProperty property)
    {
        property = default;
        if (type == typeof(Transform)) return TryParseTransform(propertyName, out property);
        if (!typeof(Renderer).IsAssignableFrom(type) || !propertyName.StartsWith(MaterialPrefix, StringComparison.Ordinal)) return false;
        var name = propertyName[MaterialPrefix.Length..];
        var dot = name.LastIndexOf('.');
        // "material._Tint.g" leaves "_Tint.g" with the dot at 5, giving component 1 of "_Tint"; a
        // leading dot fails because the name would be empty.
        if (dot > 0 && Index(name[(dot + 1)..], "rgba") is var component and >= 0)
        {
            property = new AnimatedProperty(AnimatedChannel.MaterialColor, component, Shader.PropertyToID(name[..dot]));
            return true;
        }
        // A dot still present means the suffix was not a colour letter, so "_Tint.x" is refused
        // instead of becoming a float.
        if (name.Length == 0 || name.Contains('.')) return false;
        property = new AnimatedProperty(AnimatedChannel.MaterialFloat, 0, Shader.PropertyToID(name));
        return true;
    }

    private static bool TryParseTransform(string propertyName, out AnimatedProperty property)
    {
        property = default;
        var dot = propertyName.LastIndexOf('.');
        if (dot <= 0) return false;
        var component = Index(propertyName[(dot + 1)..], "xyz");
        // Both Euler spellings yield equal records, so a curve set under one replaces the other's.
        AnimatedChannel? channel = propertyName[..dot] switch
        {
            "localPosition" => AnimatedChannel.LocalPosition,
            "localEulerAngles" or "localEulerAnglesRaw" => AnimatedChannel.LocalEulerAngles,
            "localScale" => AnimatedChannel.LocalScale,
            _ => null,
        };
        if (channel is null || component < 0) return false;
        property = new AnimatedProperty(channel.Value, component, 0);
        return true;
    }

    /// <summary>
    /// Case-sensitive; an empty, longer or unlisted suffix gives -1, which callers treat as
    /// failure.
    /// </summary>
    private static int Index(string suffix, string letters) => suffix.Length == 1 ? letters.IndexOf(suffix[0]) : -1;
}
