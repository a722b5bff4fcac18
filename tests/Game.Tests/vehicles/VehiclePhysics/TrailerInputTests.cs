/*
 * Checks what UpdateTrailerInput hands to a trailer for its inputType and attachment mode. The
 * constructor initializes both vehicles, links them by setting trailerController without a real
 * coupling, and gives them different throttle and steering values, so an assert can tell whose
 * value came through. The host is not run, so the changes come from the call under test.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class TrailerInputTests : GameTest
{
    private readonly VehicleController _tractor;
    private readonly VehicleController _trailer;

    public TrailerInputTests()
    {
        _tractor = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        _trailer = TestCar.Build(new Vector3(0f, 0.7f, -6f));
        // Has to precede TryInitialize, which treats a trailer differently and leaves it
        // suspended.
        _trailer.trailer.isTrailer = true;
        _tractor.TryInitialize();
        _trailer.TryInitialize();
        // A suspended vehicle reads its input as 0, which would hide the values under test.
        _trailer.Active = true;
        _tractor.trailer.trailerController = _trailer;
        _tractor.input.Vertical = 0.6f;
        _tractor.input.Horizontal = -0.4f;
        _trailer.input.Vertical = 0.1f;
        _trailer.input.Horizontal = 0.2f;
    }

    /// <summary>
    /// None and RotateWithHandbrake leave the trailer's own 0.1 and 0.2 alone. OnlyRotate passes
    /// the steering with zero throttle. RotateWithBreak passes both, and Backwards flips the
    /// throttle from 0.6 to -0.6.
    /// </summary>
    [Theory]
    [InlineData(TrailerInputState.None, AttachmentMode.Forward, 0.1f, 0.2f)]
    [InlineData(TrailerInputState.RotateWithHandbrake, AttachmentMode.Forward, 0.1f, 0.2f)]
    [InlineData(TrailerInputState.OnlyRotate, AttachmentMode.Backwards, 0f, -0.4f)]
    [InlineData(TrailerInputState.RotateWithBreak, AttachmentMode.Forward, 0.6f, -0.4f)]
    [InlineData(TrailerInputState.RotateWithBreak, AttachmentMode.Backwards, -0.6f, -0.4f)]
    public void TheTrailerFollowsTheTractorAsItsInputTypeSays(TrailerInputState type, AttachmentMode mode, float vertical, float horizontal)
    {
        _trailer.trailer.inputType = type;
        _trailer.trailer.attachmentPointMode = mode;
        _tractor.trailer.UpdateTrailerInput();
        Assert.NotSame(_tractor.input, _trailer.input);
        Assert.Equal(vertical, _trailer.input.Vertical, 5);
        Assert.Equal(horizontal, _trailer.input.Horizontal, 5);
    }

    [Theory]
    [InlineData(AttachmentMode.Forward)]
    [InlineData(AttachmentMode.Backwards)]
    public void AllEnableSharesTheTractorsRecordAndKeepsItsThrottle(AttachmentMode mode)
    {
        _trailer.trailer.inputType = TrailerInputState.AllEnable;
        _trailer.trailer.attachmentPointMode = mode;
        _tractor.trailer.UpdateTrailerInput();
        // The record is shared, so a sign flip for Backwards would change the tractor's own
        // throttle; the repeated call would show such a change building up.
        _tractor.trailer.UpdateTrailerInput();
        Assert.Same(_tractor.input, _trailer.input);
        Assert.Equal(0.6f, _tractor.input.Vertical);

        // Reaches the trailer without another update, because both hold the same object.
        _tractor.input.Horizontal = 1f;
        Assert.Equal(1f, _trailer.input.Horizontal);
    }

    [Fact]
    public void ASuspendedTractorFeedsNothingButZero()
    {
        // The suspended tractor reads as 0, and those zeros overwrite the trailer's 0.1 and 0.2.
        _tractor.Active = false;
        _tractor.trailer.UpdateTrailerInput();
        Assert.Equal(0f, _trailer.input.Vertical);
        Assert.Equal(0f, _trailer.input.Horizontal);
    }
}
