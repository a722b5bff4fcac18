using Game.Vehicle;
using CameraInfo = Game.CameraInfo;

namespace Game.Scenario;

public partial class ScenarioController
{
    /// <summary>One step of a level: the task, its vehicle, its camera and the objects it switches.</summary>
    [Serializable]
    public class ScenarioInfo
    {
        public BaseScenarioHandler? scenarioHandler;
        public VehicleInfo? vehicle;
        public CameraPresetType cameraPresetType;
        public float rotateAngle;
        public float horizontalOffset;
        public CameraInfo startCameraSettings = new();
        public List<GameObject?> activeSceneObjects = new();
        public List<GameObject?> activeOnFinish = new();
        public List<GameObject?> disableOnFinish = new();
        public MiniScenarioController? startController;
        public MiniScenarioController? finishController;
    }
}
