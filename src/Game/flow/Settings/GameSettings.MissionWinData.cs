using Core.MissionSystem;
using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class MissionWinData
    {
        public List<LayoutInfo?>? layoutInfos = new();
        public bool useLayoutInfos;
        public ScreenSystem.MissionComplete.LayoutType layoutType = ScreenSystem.MissionComplete.LayoutType.Default;
        // Seconds before the continue button shows; much longer and the screen has no way on.
        [PlayableRange(0, 10)] public float continueButtonDelay = 1.5f;

        /// <summary>The layout for the mission manager's selected mission.</summary>
        public ScreenSystem.MissionComplete.LayoutType GetLayoutType()
        {
            var manager = MissionManager.InstanceIfExist;
            return GetLayoutType(manager.IsAlive() ? manager!.GetGlobalMissionIndex(manager.CurrentMission) : 0);
        }

        /// <summary>The last listed layout whose mission number the mission has reached, else the default layout.</summary>
        /// <param name="globalMissionIndex">The selected mission's global index, 0-based.</param>
        public ScreenSystem.MissionComplete.LayoutType GetLayoutType(int globalMissionIndex)
        {
            if (!useLayoutInfos || layoutInfos is null) return layoutType;
            var result = layoutType;
            foreach (var info in layoutInfos)
            {
                if (info is not null && info.missionNumber <= globalMissionIndex + 1) result = info.layoutType;
            }
            return result;
        }

        [Serializable]
        public class LayoutInfo
        {
            public ScreenSystem.MissionComplete.LayoutType layoutType;
            [PlayableRange(0, 100000)] public int missionNumber;
        }
    }
}
