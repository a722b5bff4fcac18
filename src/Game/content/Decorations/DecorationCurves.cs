namespace Game.Content.Decorations;

/// <summary>The easing of a decoration popping in: a little past full size, then settling.</summary>
internal static class DecorationCurves
{
    public static AnimationCurve PopIn() => new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.12f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
}
