/*
 * Chooses the level-win layout from the stored level index, either by a list of level thresholds
 * or by one default.
 */
using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class LevelWinData
    {
        public List<LayoutInfo?>? layoutInfos = new();
        public bool useLayoutInfos;
        public ScreenSystem.LevelWin.LayoutType layoutType = ScreenSystem.LevelWin.LayoutType.Empty;

        /// <summary>The last listed layout whose level number the stored level index has reached, else the default layout.</summary>
        public ScreenSystem.LevelWin.LayoutType GetLayoutType()
        {
            if (!useLayoutInfos || layoutInfos is null) return layoutType;
            var levelIndex = Statistics.Instance.LevelIndex.Value;
            var result = layoutType;
            // The last match in list order wins, so entries need to ascend by levelNumber. With 5
            // then 10 listed, index 7 gives the first entry's layout and index 12 the second's;
            // below 5 the default stays.
            foreach (var info in layoutInfos)
            {
                if (info is not null && info.levelNumber <= levelIndex) result = info.layoutType;
            }
            return result;
        }

        [Serializable]
        public class LayoutInfo
        {
            public ScreenSystem.LevelWin.LayoutType layoutType;
            [PlayableRange(0, 100000)] public int levelNumber;
        }
    }
}
