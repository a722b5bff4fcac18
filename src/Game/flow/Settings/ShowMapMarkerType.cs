namespace Core;

/// <summary>Where the mission details appear on the map.</summary>
public enum ShowMapMarkerType
{
    None = 0,
    MissionInfoOnMarker = 1,
    MissionInfoOnPanel = 2,
}
