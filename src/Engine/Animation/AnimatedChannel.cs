namespace GameEngine;

/// <summary>The kinds of value a clip's curves write.</summary>
internal enum AnimatedChannel
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    MaterialFloat,
    MaterialColor,
}
