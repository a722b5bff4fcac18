/*
 * Checks how a tractor and a trailer are joined, driven and parted. Pair builds both from TestCar
 * with hitch points at the ends that face each other. AttachTrailer slides the trailer in over
 * several frames or joins it at once, after which a ConfigurableJoint on the trailer holds the two
 * together until DetachTrailer removes it. Gap measures the distance between the hitch points and
 * so shows whether the pair has closed up and stays closed. The driving tests set the tractor's
 * input and call UpdateTrailerInput to pass it on before they run the host.
 */
using Darvik.VehiclePhysics;
using Feedbacks;
using Game.Tests.Foundation.Feedbacks;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class TrailerCouplingTests : GameTest
{
    public TrailerCouplingTests()
    {
        TestCar.Ground();
    }

    [Fact]
    public void A_coupling_slides_the_hitch_in_joins_the_pair_and_a_release_parts_them_again()
    {
        var (tractor, trailer) = Pair(preassigned: false);
        // Gives both vehicles time to start; a trailer standing alone then has its stand down.
        host.RunFrames(2);
        Assert.True(trailer.trailer.trailerStand!.IsActivated);
        var connected = 0;

        // The hitches start at z = -2.3 and z = -4.7, about 2.4 m apart.
        var before = Gap(tractor, trailer);
        tractor.trailer.AttachTrailer(trailer, false, 7f, () => connected++, false);
        host.RunFrames(1);
        // A frame closes a share of the gap equal to 7 times the frame time. At 1/60 s that leaves
        // 1 - 7/60, about 0.88, so 2.4 m shrinks to about 2.1 m.
        Assert.Equal(1f - 7f / 60f, Gap(tractor, trailer) / before, 2);
        Assert.True(host.RunUntil(() => connected > 0, 3f));

        // The slide counts as finished with up to 0.1 m still open.
        Assert.True(Gap(tractor, trailer) <= 0.1f);
        var joint = trailer.GetComponent<ConfigurableJoint>()!;
        Assert.Same(tractor.GetComponent<Rigidbody>(), joint.connectedBody);
        // The locked axis carries pull and push, while free yaw lets the trailer swing behind the
        // tractor in a bend.
        Assert.Equal(ConfigurableJointMotion.Locked, joint.zMotion);
        Assert.Equal(ConfigurableJointMotion.Free, joint.angularYMotion);
        Assert.True(trailer.Active);
        Assert.False(trailer.trailer.trailerStand.IsActivated);
        Assert.False(trailer.trailer.trailerStand.colliders[0].enabled);
        Assert.True(trailer.effects.lights.enabled);
        Assert.Same(tractor, trailer.trailer.MainController);

        tractor.input.Vertical = 1f;
        tractor.trailer.UpdateTrailerInput();
        host.RunSeconds(2f);
        // Coupling alone brings the trailer from -7 to about -4.6, so passing -4 shows that it was
        // really pulled along.
        Assert.True(trailer.transform.position.Z > -4f, $"the trailer stayed at {trailer.transform.position}");
        Assert.True(Gap(tractor, trailer) < 0.3f);

        tractor.trailer.DetachTrailer();
        // Unity removes a destroyed component at the end of the frame, so the joint reads as null
        // only after one has passed.
        host.RunFrames(1);
        Assert.Null(trailer.GetComponent<ConfigurableJoint>());
        Assert.Null(tractor.trailer.TrailerController);
        Assert.False(trailer.Active);
        Assert.False(trailer.effects.lights.enabled);
        Assert.True(trailer.trailer.trailerStand.IsActivated);
        Assert.True(trailer.trailer.trailerStand.colliders[0].enabled);
        // The callback belongs to the coupling, and the release must not call it a second time.
        Assert.Equal(1, connected);
        Assert.Empty(log.Errors);

        // Releasing with nothing attached logs an error and does not throw.
        tractor.trailer.DetachTrailer();
        Assert.Equal(["Trailer is not attached!"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_trailer_named_in_the_data_is_coupled_at_once_and_a_second_one_is_refused()
    {
        var (tractor, trailer) = Pair(preassigned: true);
        host.RunFrames(1);

        Assert.Same(trailer, tractor.trailer.TrailerController);
        Assert.True(Gap(tractor, trailer) < 0.01f);
        Assert.NotNull(trailer.GetComponent<ConfigurableJoint>());
        Assert.True(trailer.Active);
        Assert.True(trailer.effects.lights.enabled);

        var other = TestCar.Build(new Vector3(6f, 0.7f, 0f), beforeStart: car => car.trailer.isTrailer = true);
        host.RunFrames(1);
        var called = false;
        // The tractor already holds a trailer, so the request is dropped before its callback and
        // the first coupling stays as it was, even though this call asks for an instant join.
        tractor.trailer.AttachTrailer(other, true, 7f, () => called = true, false);
        Assert.False(called);
        Assert.Same(trailer, tractor.trailer.TrailerController);
        Assert.Equal(["car already have trailer"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Reversing_pushes_the_coupled_trailer_back_on_its_hitch()
    {
        var (tractor, trailer) = Pair(preassigned: true);
        host.RunSeconds(1f);
        var start = trailer.transform.position.Z;

        tractor.input.Vertical = -1f;
        tractor.trailer.UpdateTrailerInput();
        host.RunSeconds(3f);

        Assert.True(trailer.transform.position.Z < start - 2f, $"the trailer only reached {trailer.transform.position}");
        Assert.True(Gap(tractor, trailer) < 0.3f);
        // A dot product above 0.95 keeps the trailer within about 18 degrees of straight, so a
        // jackknife fails here; the next assert limits its tilt in the same way.
        Assert.True(Vector3.Dot(trailer.transform.forward, Vector3.UnitZ) > 0.95f);
        Assert.True(trailer.transform.up.Y > 0.95f);
    }

    [Fact]
    public void Sliding_a_hitch_in_and_releasing_it_each_play_the_coupling_sound_and_an_instant_coupling_plays_none()
    {
        // Recording starts before the pair is built, so a sound from the instant coupling would be
        // caught.
        var record = FeedbackRecord.WithGameAudio(host);
        var coupling = GameFeedbacks.Instance.coupling.audioInfos.Single().audioName;
        var (tractor, trailer) = Pair(preassigned: true);
        host.RunFrames(2);
        Assert.DoesNotContain(coupling, record.Sounds());

        tractor.trailer.DetachTrailer();
        host.RunFrames(2);
        Assert.Equal([coupling], record.Sounds());

        // Starts a new stretch of the record, so the release sound is not counted again for the
        // coupling below.
        record.Mark();
        tractor.trailer.AttachTrailer(trailer, false, 7f, null, false);
        host.RunFrames(2);
        Assert.Equal([coupling], record.Sounds());
    }

    private static (VehicleController Tractor, VehicleController Trailer) Pair(bool preassigned)
    {
        // The trailer comes first because the tractor's set-up refers to it.
        var trailer = TestCar.Build(new Vector3(0f, 0.7f, -7f), beforeStart: car =>
        {
            car.trailer.isTrailer = true;
            car.trailer.attachmentPoint = Point(car, new Vector3(0f, 0.5f, 2.3f));
            var leg = car.gameObject.AddComponent<BoxCollider>();
            leg.size = new Vector3(0.2f, 0.2f, 0.2f);
            var stand = car.gameObject.AddComponent<TrailerStand>();
            stand.colliders.Add(leg);
            car.trailer.trailerStand = stand;
        });
        var tractor = TestCar.Build(new Vector3(0f, 0.7f, 0f), beforeStart: car =>
        {
            car.trailer.attachmentPoint = Point(car, new Vector3(0f, 0.5f, -2.3f));
            // Set before activation, so start-up finds the link as if it were authored data and
            // couples the pair itself.
            if (preassigned) car.trailer.trailerController = trailer;
        });
        return (tractor, trailer);
    }

    private static Transform Point(VehicleController car, Vector3 local)
    {
        var point = new GameObject("hitch").transform;
        point.SetParent(car.transform, false);
        point.localPosition = local;
        return point;
    }

    /// <summary>
    /// Needs an attachment point on both vehicles, which Pair provides.
    /// </summary>
    private static float Gap(VehicleController tractor, VehicleController trailer) =>
        Vector3.Distance(tractor.trailer.AttachmentPoint!.position, trailer.trailer.AttachmentPoint!.position);
}
