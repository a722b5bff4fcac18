namespace Kits.Joystick;

/// <summary>Where a joystick's centre is while it is held.</summary>
public enum JoystickMode
{
    /// <summary>The centre of its background, where it was laid out.</summary>
    Fixed = 0,

    /// <summary>The point of the press: the background moves there and back on release, so a press anywhere starts at rest.</summary>
    Floating = 1,
}
