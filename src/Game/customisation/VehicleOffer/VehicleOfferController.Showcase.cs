/*
 * Presents an offered vehicle in a scene of its own, and reads and writes the offer's settings as
 * JSON. The calls go in order: LoadVehicleScene hides the world once the scene is in and keeps its
 * UnlockVehicleHandler, StartVehicle plays the presentation through that handler, and
 * UnloadVehicleScene restores the world and lets the handler go. A missing scene or handler does
 * not break the chain, since the callback still runs. Deserialize and Serialize carry four
 * settings between the live fields and SerializationData.
 */
using Core;
using Game.Foundation;
using Game.Vehicle;
using Nolvex.AssetSystem;
using ScreenSystem;
using TransitionSystem;

namespace Game;

public sealed partial class VehicleOfferController
{
    [Serializable]
    public class VehicleScreenInfo
    {
        public VehicleType type;
        public SceneLink vehicleScene = new();
        public Color panelMainColor = Color.white;
        public Color panelShadowColor = Color.white;
        public string name = "";
    }

    /// <summary>
    /// The field names are the keys of the JSON text, so renaming one cuts it off from stored
    /// records. Here startLevelIndex carries levelIndexToStartShowProgress.
    /// </summary>
    [Serializable]
    public class SerializationData
    {
        public List<VehicleType>? offeredVehicles;
        // Seconds before the offer's skip shows; much longer and the player seems stuck.
        [PlayableRange(0, 10)] public float skipButtonDelay;
        [PlayableRange(0, 100000)] public int startLevelIndex;
        [PlayableRange(0, 1)] public float minUnlockFactor;
    }

    /// <summary>Loads the vehicle's showcase beside the running scenes and hands it the texture to draw into (none: the display).</summary>
    public void LoadVehicleScene(VehicleType vehicleType, RenderTexture? renderTexture, Action? callback)
    {
        // Takes the vehicle out of both the dictionary and the order list, because
        // TryGetUnlockVehicleInfo looks up the list's first vehicle in the dictionary and would
        // throw on a missing key. This comes before loading, so a vehicle whose scene fails to
        // load is no longer pending either.
        if (_unlockVehicleInfo.Remove(vehicleType, out var levelIndex))
        {
            LastUnlockLevelIndex = levelIndex;
            _unlockOrder.Remove(vehicleType);
        }
        var path = ScenePath(vehicleType);
        var load = path.Length == 0 ? null : SceneManager.LoadSceneAsync(path, LoadSceneMode.Additive);
        if (load is null)
        {
            // An empty path means that no scene is set for the vehicle, which passes without an
            // error.
            if (path.Length > 0) Debug.LogError($"The showcase scene {path} of {vehicleType} could not be loaded; the offer goes on without it");
            callback?.Invoke();
            return;
        }
        load.completed += _ =>
        {
            // The world is switched off only when loading has completed, so it stays in view until
            // the showcase can replace it.
            SwitchWorld(false);
            var scene = SceneManager.GetSceneByPath(path);
            _unlockHandler = scene.IsValid()
                ? scene.GetRootGameObjects().Select(root => root.GetComponentInChildren<UnlockVehicleHandler>()).FirstOrDefault(handler => handler is not null)
                : null;
            // The handler gets its texture before the callback, which may start the presentation
            // straight away.
            _unlockHandler?.Initialize(renderTexture);
            callback?.Invoke();
        };
    }

    /// <summary>Drives the vehicle through its showcase; calls back at the end (at once without a presenter).</summary>
    public void StartVehicle(Action? callback)
    {
        if (_unlockHandler.IsAlive()) _unlockHandler!.StartPresentVehicle(callback);
        else callback?.Invoke();
    }

    /// <summary>Under the fade, puts the world back and unloads the showcase; the fade stays for the caller's next step.</summary>
    public void UnloadVehicleScene(VehicleType vehicleType, Action? callback)
    {
        void Unload()
        {
            SwitchWorld(true);
            // Finalize is called before the scene is unloaded, and clearing the field makes a
            // later StartVehicle call back at once.
            if (_unlockHandler.IsAlive()) _unlockHandler!.Finalize();
            _unlockHandler = null;
            var path = ScenePath(vehicleType);
            var unload = path.Length == 0 ? null : SceneManager.UnloadSceneAsync(path);
            if (unload is null) callback?.Invoke();
            else unload.completed += _ => callback?.Invoke();
        }
        var transitions = TransitionManager.Instance;
        if (transitions.IsAlive()) transitions!.Show(TransitionSystem.TransitionType.Fade, false, Unload);
        else Unload();
    }

    /// <summary>Applies the remote record; a blank or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        SerializationData? record;
        try { record = JsonUtility.FromJson<SerializationData>(json); }
        catch (Exception e)
        {
            Debug.LogError("The vehicle offer record could not be read; the offer keeps its settings: " + e.Message);
            return;
        }
        if (record is null) return;
        PlayableRanges.Refuse(nameof(VehicleOfferController), record, new SerializationData
        {
            skipButtonDelay = skipButtonDelay, startLevelIndex = levelIndexToStartShowProgress, minUnlockFactor = minUnlockFactor,
        });
        // A record without a list empties the offer and does not keep the old list. The unlock
        // plan is not rebuilt here, so InitializeUnlockVehicleInfo has to run for the plan to
        // follow.
        offeredVehicles = record.offeredVehicles ?? new List<VehicleType>();
        skipButtonDelay = record.skipButtonDelay;
        levelIndexToStartShowProgress = record.startLevelIndex;
        minUnlockFactor = record.minUnlockFactor;
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData
    {
        offeredVehicles = offeredVehicles,
        skipButtonDelay = skipButtonDelay,
        startLevelIndex = levelIndexToStartShowProgress,
        minUnlockFactor = minUnlockFactor,
    });

    private string ScenePath(VehicleType type) => offeredVehicleInfos.FirstOrDefault(info => info.type == type)?.vehicleScene?.Path ?? "";

    // The showcase replaces what the player was looking at: the map with its screen's canvas, or the level's camera.
    private void SwitchWorld(bool on)
    {
        if (GameSettings.Instance.UseMap)
        {
            Game.MapSystem.MapController.InstanceIfExist?.Switch(on);
            if (on)
            {
                // Only the canvas that was switched off is enabled again, so switching on without
                // an earlier switch off touches no canvas.
                if (_mapCanvas.IsAlive()) _mapCanvas!.enabled = true;
                _mapCanvas = null;
                return;
            }
            var canvas = ScreenManager.InstanceIfExist?.ActiveScreens.FirstOrDefault(screen => screen.Type == ScreenType.Map)?.Canvas;
            if (canvas.IsAlive())
            {
                canvas!.enabled = false;
                _mapCanvas = canvas;
            }
            return;
        }
        // Nothing is remembered for a level: the main camera is looked up on both calls, and
        // without one the call changes nothing.
        var camera = CameraController.InstanceIfExist?.MainCamera;
        if (camera.IsAlive()) camera!.enabled = on;
    }
}
