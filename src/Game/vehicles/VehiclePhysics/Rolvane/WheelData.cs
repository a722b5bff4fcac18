/*
 * Holds only defaults and no logic: three scan rays each way, the ignore-raycast layer skipped,
 * and no force passed to other bodies until applyForceToOthers is set.
 */
namespace Darvik.Rolvane;

/// <summary>Ray-scan and force settings copied into every wheel controller.</summary>
[Serializable]
public sealed class WheelData
{
    public int forwardScanResolution = 3;
    public int sideToSideScanResolution = 3;
    public LayerMask scanIgnoreLayers = Physics.IgnoreRaycastLayer;
    public bool applyForceToOthers;
    public float forceToOthers = 1f;
    public ForceMode forceModeToOthers = ForceMode.Force;
    public LayerMask visualOffsetLayer;
    public float visualOffsetIncreaseSpeed = 1f;
    public float visualOffsetDecreaseSpeed = 1f;
}
