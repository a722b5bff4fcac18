namespace OutlineSystem;

/// <summary>Which parts of an object the outline shows: around what is seen, what is hidden, or both, with or without a silhouette.</summary>
public enum Mode
{
    OutlineAll = 0,
    OutlineVisible = 1,
    OutlineHidden = 2,
    OutlineAndSilhouette = 3,
    SilhouetteOnly = 4,
}
