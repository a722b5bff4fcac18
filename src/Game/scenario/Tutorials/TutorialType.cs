namespace TutorialSystem;

/// <summary>The tutorial kinds; the numbers are stored in level tables and remote texts.</summary>
public enum TutorialType
{
    None = 0,
    Driving = 1,
    Steering = 2,
    Shifting = 3,
    Joystick = 4,
    CraneJoystick = 5,
    CraneButton = 6,
    CraneDashboard = 7,
    ForkliftUp = 8,
    ForkliftDown = 9,
    ForkliftDashboard = 10,
    Stop = 11,
}
