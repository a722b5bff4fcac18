namespace Darvik.VehiclePhysics;

/// <summary>The coupling state of a vehicle, as tractor or as trailer, and the feed of a tractor's input to its trailer.</summary>
[Serializable]
public sealed class TrailerHandler
{
    public bool isTrailer;
    public TrailerInputState inputType = TrailerInputState.RotateWithBreak;
    public VehicleController? trailerController;
    public AttachmentMode attachmentPointMode = AttachmentMode.Forward;
    public Transform? attachmentPoint;
    public Transform? attachmentPointBack;
    public float breakForce;
    [NonSerialized] private VehicleController? _currentVehicle;

    public VehicleController? MainController { get; set; }

    public bool IsTrailer => isTrailer;

    public VehicleController? TrailerController => trailerController;

    public Transform? AttachmentPoint => attachmentPointMode switch
    {
        AttachmentMode.Forward => attachmentPoint,
        AttachmentMode.Backwards => attachmentPointBack,
        _ => null,
    };

    public VehicleController? CurrentVehicle => _currentVehicle;

    public void Initialize(VehicleController vehicle) => _currentVehicle = vehicle;

    /// <summary>Copies this tractor's input to its trailer as the trailer's input type asks.</summary>
    public void UpdateTrailerInput()
    {
        var tractor = _currentVehicle;
        var trailer = trailerController;
        if (!tractor.IsAlive() || !trailer.IsAlive()) return;
        var vertical = tractor!.input.Vertical;
        var horizontal = tractor.input.Horizontal;
        var sign = trailer!.trailer.attachmentPointMode == AttachmentMode.Forward ? 1f : -1f;
        switch (trailer.trailer.inputType)
        {
            case TrailerInputState.OnlyRotate:
                trailer.input.Vertical = 0f;
                trailer.input.Horizontal = horizontal;
                break;
            case TrailerInputState.RotateWithBreak:
                trailer.input.Vertical = sign * vertical;
                trailer.input.Horizontal = horizontal;
                break;
            case TrailerInputState.AllEnable:
                // One shared record can't carry a reversed throttle for a backward hitch; the tractor keeps its driver's throttle.
                trailer.input = tractor.input;
                break;
        }
    }
}
