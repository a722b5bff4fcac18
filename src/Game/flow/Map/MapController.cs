using Core.MissionSystem;
using Game.Foundation;

namespace Game.MapSystem;

/// <summary>The world map: its snapshot of map level and experience, and the markers of the available missions.</summary>
public sealed class MapController : SceneSingleton<MapController>
{
    private MapState? _state;

    public MapState CurrentState => _state ??= new MapState();

    /// <summary>Removes the mission's marker and calls back when it is hidden; a mission without a marker is ignored.</summary>
    public void RemoveMission(MainMission mission, Action? callback)
    {
    }
}
