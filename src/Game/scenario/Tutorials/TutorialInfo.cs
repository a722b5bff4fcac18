using Nolvex.AssetSystem;

namespace TutorialSystem;

/// <summary>One row of the level table: the tutorial a level starts.</summary>
[Serializable]
public class TutorialInfo
{
    public LevelLink? levelLink;
    public TutorialType type;
}
