using Game.MapSystem;

namespace Core.MissionSystem;

/// <summary>The preview picture of the missions at one map point.</summary>
[Serializable]
public class MissionPreviewInfo
{
    public MapPointType pointType;
    public Sprite? previewSprite;

    public MapPointType PointType => pointType;

    public Sprite? PreviewSprite => previewSprite;
}
