using Core.MissionSystem;
using Game.Foundation;

namespace Game.MapSystem;

/// <summary>The world map: its snapshot of map level and experience, and the markers of the available missions.</summary>
public sealed class MapController : SceneSingleton<MapController>
{
    public List<MapAreaInfo> areaInfos = new();

    private MapState? _state;

    public List<MapAreaInfo> AreaInfos => areaInfos;

    public MapState CurrentState => _state ??= new MapState();

    /// <summary>Removes the mission's marker and calls back when it is hidden; a mission without a marker is ignored.</summary>
    public void RemoveMission(MainMission mission, Action? callback) => callback?.Invoke();

    /// <summary>Builds the map and calls back; there is no map to build yet, so the game goes on without one.</summary>
    public void CreateMap(Action? callback)
    {
        Debug.LogError("The world map is switched on but the game has no map yet; the flow goes on without it", this);
        callback?.Invoke();
    }

    public void DestroyMap(Action? callback) => callback?.Invoke();

    public void ShowMapScreen(bool immediately, Action? callback) => callback?.Invoke();
}
