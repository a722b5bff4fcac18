namespace Game.Foundation;

/// <summary>The range of a number in a remote settings block within which the game stays playable; a value outside it is refused.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PlayableRangeAttribute : Attribute
{
    public PlayableRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }
}
