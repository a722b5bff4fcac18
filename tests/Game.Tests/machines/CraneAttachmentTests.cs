/*
 * Exercises three crane attachments: the projector marker, the outriggers and the jaw. Each test
 * builds bare objects through the Create helpers, calls the component, then advances the inherited
 * host's clock and reads back transforms, colours and callback counts. Nothing tweened moves
 * between host calls, so the run lengths are chosen to fall before, during or after a motion.
 */
using Game.CargoSystem;
using Game.Content.Materials;
using Game.CraneSystem;

namespace Game.Tests.Machines;

public class CraneAttachmentTests : GameTest
{
    private static readonly int ShadowTex = Shader.PropertyToID("_ShadowTex");

    /// <summary>
    /// xUnit constructs the class anew for each test, so this registration comes before every test
    /// body.
    /// </summary>
    public CraneAttachmentTests() => OutlineMaterials.Register();

    [Fact]
    public void TheMarkerColoursItsOwnMaterialOncePerStateChange()
    {
        var (marker, projector) = CreateMarker();
        // Taken before Initialize, which puts a different material on the projector. Holding both
        // lets the test prove that the tint goes to the marker's own material and not to this one.
        var template = marker.projectorMaterial!;
        marker.Initialize(marker.transform);
        var material = projector.material!;
        Assert.NotSame(template, material);
        Assert.Equal(ProjectorState.Neutral, marker.CurrentState);
        Assert.Equal(marker.neutralColor, material.color);

        marker.ChangeProjectorState(ProjectorState.Correct);
        Assert.Equal(marker.correctColor, material.color);
        // Painting the material black by hand exposes a redundant write: if asking for Correct
        // again set the colour, black would turn back into correctColor.
        material.color = Color.black;
        marker.ChangeProjectorState(ProjectorState.Correct);
        Assert.Equal(Color.black, material.color);

        marker.ChangeProjectorState(ProjectorState.Incorrect);
        Assert.Equal(marker.incorrectColor, material.color);
        // None changes the state but leaves the last tint, so the colour is still that of
        // Incorrect.
        marker.ChangeProjectorState(ProjectorState.None);
        Assert.Equal(ProjectorState.None, marker.CurrentState);
        Assert.Equal(marker.incorrectColor, material.color);
        // The template keeps the colour given in CreateMarker, so markers built from one template
        // would not tint each other.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), template.color);
    }

    [Fact]
    public void TheMarkerGrowsToTheNewPicturesSizeAndLiesFlatTurningWithItsTarget()
    {
        var (marker, projector) = CreateMarker();
        var target = new GameObject("Jaw").transform;
        marker.Initialize(target);
        var picture = new GameObject("Footprint").AddComponent<ProjectorInfo>();
        picture.projectorTexture = new Texture2D(4, 4);
        picture.orthographicSize = 2.5f;
        picture.aspectRatio = 2f;

        var grown = false;
        marker.ChangeProjectorInfo(picture);
        // The first two arguments are shares of the picture's orthographicSize, not sizes: growing
        // to 1 ends at 1 × 2.5 = 2.5, and the later call down to 0 ends at 0. The run of 0.6 s
        // leaves a margin over the 0.5 s duration.
        marker.ChaneProjectorSize(0f, 1f, () => grown = true, 0.5f);
        Assert.Same(picture.projectorTexture, projector.material!.GetTexture(ShadowTex));
        host.RunSeconds(0.6f);
        Assert.True(grown);
        Assert.Equal(2.5f, projector.orthographicSize, 4);
        Assert.Equal(2f, projector.aspectRatio, 4);
        marker.ChaneProjectorSize(1f, 0f, null, 0.2f);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, projector.orthographicSize);

        // From here the projector takes its heading from the target on each frame, until Finished.
        marker.Started();
        target.rotation = Rot.Euler(0f, 90f, 0f);
        host.RunFrames(1);
        // The projector looks straight down, so the target's yaw can only show in its up vector:
        // 90 degrees about Y turns +Z into +X.
        AssertNear(-Vector3.UnitY, projector.transform.forward);
        AssertNear(Vector3.UnitX, projector.transform.up);

        marker.Finished();
        // If the marker still followed its target, this turn would bring the up vector back to +Z.
        // It stays at +X because Finished ended the following.
        target.rotation = Quaternion.Identity;
        host.RunFrames(1);
        AssertNear(Vector3.UnitX, projector.transform.up);
        Assert.Equal(ProjectorState.None, marker.CurrentState);
    }

    [Fact]
    public void OutriggersSlideOutThenLowerTheirLegsToTheGroundAndFoldBackInReverse()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
        // The box is 1 high and centred at y = -1, so its top lies at -0.5. In x it spans -1.8 to
        // 0.2, which covers the leg once the slide is out at -0.8.
        ground.transform.position = new Vector3(-0.8f, -1f, 0f);
        var (controller, onGround) = CreateOutriggers(Vector3.Zero);
        // Ten units along z there is no ground under the leg, so this pair shows the full stroke
        // of -0.8 where the first stops at -0.5.
        var (_, overHole) = CreateOutriggers(new Vector3(0f, 0f, 10f));
        var otherController = overHole.GetComponentInParent<CraneSupportController>()!;

        controller.OpenSupport();
        otherController.OpenSupport();
        // At 0.45 s the slide has not yet left 0, so opening starts with a wait. By 1.45 s both
        // slide and leg have finished.
        host.RunSeconds(0.45f);
        Assert.Equal(0f, onGround.mainSupport!.localPosition.X);
        host.RunSeconds(1f);
        Assert.Equal(-0.8f, onGround.mainSupport.localPosition.X, 3);
        Assert.Equal(-0.5f, onGround.supportLeg!.localPosition.Y, 2);
        Assert.Equal(-0.8f, overHole.supportLeg!.localPosition.Y, 3);

        controller.CloseSupport();
        // Closing runs in reverse order: after 0.35 s the leg is already up while the slide is
        // still almost fully out. A slide that started first would drag a lowered leg along the
        // ground.
        host.RunSeconds(0.35f);
        Assert.Equal(0f, onGround.supportLeg.localPosition.Y, 3);
        Assert.True(onGround.mainSupport.localPosition.X < -0.7f, "the slide waits for the leg");
        host.RunSeconds(0.35f);
        Assert.Equal(0f, onGround.mainSupport.localPosition.X, 3);

        otherController.CloseSupport();
        host.RunSeconds(1f);
        // Open and close follow each other with no frame between them. The last call must win,
        // leaving the slide at 0 and no opening motion still running.
        otherController.OpenSupport();
        otherController.CloseSupport();
        host.RunSeconds(0.7f);
        Assert.Equal(0f, overHole.mainSupport!.localPosition.X, 3);
    }

    [Fact]
    public void AJawThatTouchesItsCargoStopsReportsAndThenAnswersTheClenchAtOnce()
    {
        var cargo = CargoScene.Item("Log", new Vector3(0f, 0f, 3f));
        // Another item already inside the jaw when it is armed: its contact must not count.
        CargoScene.Item("Stranger", Vector3.Zero);
        var jaw = CreateJaw();
        var touches = 0;
        jaw.OnTakeCargo += () => touches++;

        // Arms the jaw for this one item. The three frames give the stranger's overlap time to be
        // reported, and touches must still be 0.
        jaw.PrepareToTakeCargo(cargo);
        host.RunFrames(3);
        Assert.Equal(0, touches);

        var clenched = 0;
        jaw.Clench(0.5f, () => clenched++);
        host.RunSeconds(0.6f);
        Assert.Equal(1, clenched);
        // 45 is the upper end of the jawCaptureRange set in CreateJaw, so an unhindered clench
        // runs to that limit.
        Assert.Equal(45f, jaw.transform.localEulerAngles.X, 2);

        // With the awaited cargo now inside, the opening motion is cut short by the touch. Its
        // callback is dropped, which is why clenched stays at 1 while touches goes to 1.
        cargo.transform.position = Vector3.Zero;
        jaw.Unclench(0.5f, () => clenched++);
        host.RunSeconds(0.6f);
        Assert.Equal(1, touches);
        Assert.Equal(1, clenched);
        var stoppedAt = jaw.transform.localEulerAngles.X;
        Assert.True(stoppedAt > 1f, "the touch stops the jaw where it is");

        // The first clench after a touch answers within the call and does not turn the jaw, so the
        // count is checked without running the host. The touch is used up by it: the next clench
        // moves normally and answers only after reaching 45.
        jaw.Clench(0.5f, () => clenched++);
        Assert.Equal(2, clenched);
        Assert.Equal(stoppedAt, jaw.transform.localEulerAngles.X, 3);
        jaw.Clench(0.5f, () => clenched++);
        host.RunSeconds(0.6f);
        Assert.Equal(3, clenched);
        Assert.Equal(45f, jaw.transform.localEulerAngles.X, 2);
    }

    private static (CraneProjector Marker, Projector Projector) CreateMarker()
    {
        var go = new GameObject("Marker");
        var projector = new GameObject("Projector").AddComponent<Projector>();
        projector.transform.SetParent(go.transform, false);
        projector.orthographic = true;
        var marker = go.AddComponent<CraneProjector>();
        marker.projector = projector;
        marker.projectorMaterial = new Material(Shader.Find("Projector")) { color = new Color(0.1f, 0.2f, 0.3f, 1f) };
        return (marker, projector);
    }

    private static (CraneSupportController Controller, CraneSupport Support) CreateOutriggers(Vector3 position)
    {
        var root = new GameObject("Outriggers");
        // The hierarchy is built inactive so that the components wake only after the slide, the
        // leg and the supports list are in place.
        root.SetActive(false);
        root.transform.position = position;
        var slide = new GameObject("Slide").transform;
        slide.SetParent(root.transform, false);
        var leg = new GameObject("Leg").transform;
        leg.SetParent(slide, false);
        var support = slide.gameObject.AddComponent<CraneSupport>();
        support.mainSupport = slide;
        support.supportLeg = leg;
        var controller = root.AddComponent<CraneSupportController>();
        controller.supports.Add(support);
        root.SetActive(true);
        return (controller, support);
    }

    private static JawController CreateJaw()
    {
        var go = new GameObject("Jaw");
        var collider = go.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        // The collider starts disabled, so overlaps can be reported only once the jaw itself
        // enables it.
        collider.enabled = false;
        var jaw = go.AddComponent<JawController>();
        jaw.jawCollider = collider;
        jaw.jawCaptureRange = new Game.Foundation.MinMaxFloat(-30f, 45f);
        return jaw;
    }

    /// <summary>
    /// Compares by distance because rotated vectors carry rounding errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
