using System.Globalization;

namespace Game.Foundation;

/// <summary>Checks numbers read from remote or stored text against the range the settings can work with.</summary>
public static class SettingsNumbers
{
    /// <summary>The value when finite and within [min, max]; a non-finite one gives the fallback and one out of range its nearest bound, each with one warning naming the member.</summary>
    public static float InRange(string member, float value, float min, float max, float fallback)
    {
        if (!float.IsFinite(value)) return Refused(member, value, fallback);
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Debug.LogWarning($"{member} = {Text(value)} is outside {Text(min)} to {Text(max)}; {Text(clamped)} is used.");
        return clamped;
    }

    /// <summary>Like <see cref="InRange"/> for a value that must be above zero: zero, below or non-finite gives the fallback, above max gives max.</summary>
    public static float Positive(string member, float value, float max, float fallback) =>
        value > 0f ? InRange(member, value, 0f, max, fallback) : Refused(member, value, fallback);

    /// <summary>The value when finite and within [min, max], where the game stays playable; otherwise <paramref name="current"/>, with one warning naming the member.</summary>
    public static float Within(string member, float value, float min, float max, float current)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Debug.LogWarning($"{member} = {Text(value)} is outside {Text(min)} to {Text(max)}, where the game stays playable; {Text(current)} is kept.");
        return current;
    }

    /// <summary>Like <see cref="Within"/> for a setting that zero or below leaves unset: such a value is taken as it is.</summary>
    public static float UnsetOrWithin(string member, float value, float min, float max, float current) =>
        value <= 0f ? value : Within(member, value, min, max, current);

    private static float Refused(string member, float value, float fallback)
    {
        Debug.LogWarning($"{member} = {Text(value)} cannot be used; {Text(fallback)} is kept.");
        return fallback;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
