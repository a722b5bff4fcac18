/*
 * Checks VehicleDecorator on a small hand-built vehicle, without the game's models.
 * VehicleTemplate assembles body, cabin, wheels, roof anchor and siren, and Vehicle instantiates
 * it for a test. The tests pass whole sets to SetEquipped: what a set lacks must return to the
 * model's own look. Meshes change within the call, while materials change during the next frame,
 * which is why the paint test runs a frame before it compares. Materials and meshes are compared
 * by reference.
 */
using Game.Content;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation;

public sealed class VehicleDecoratorTests : GameTest
{
    /// <summary>
    /// The cube is the mesh of every built part, and sphere and capsule serve as replacements, so a
    /// leftover replacement is told apart from the model's own mesh.
    /// </summary>
    private static readonly Mesh Cube = PrimitiveMesh.Get(PrimitiveType.Cube);
    private static readonly Mesh Sphere = PrimitiveMesh.Get(PrimitiveType.Sphere);
    private static readonly Mesh Capsule = PrimitiveMesh.Get(PrimitiveType.Capsule);

    private readonly Material _bodyPaint = Flat("Body");
    private readonly Material _wheelPaint = Flat("Wheel");

    public VehicleDecoratorTests() => GameContent.Register();

    /// <summary>
    /// Walks one vehicle through four sets: empty, paint with attachment, attachment alone, and
    /// another attachment. Paint has to cover body, wheels and the spawned copy, and each has to
    /// get its own material back when the paint is missing from the set.
    /// </summary>
    [Fact]
    public void TheBodyPaintReachesWheelsAndAttachmentsInTheLateStepAndComesOffAgain()
    {
        var (decorator, body) = Vehicle(axles: 2, backDiffer: false);
        var attachmentOwn = Flat("Own");
        var attachment = Attachment(VehicleDecorationType.Attachment1, attachmentOwn);
        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>());
        host.RunFrames(1);
        Assert.Same(_bodyPaint, body.sharedMaterial);

        var paint = Paint(VehicleDecorationType.Pickup_1);
        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>
        {
            [VehicleDecorationCategory.Paint] = paint,
            [VehicleDecorationCategory.AttachmentPickupUp] = attachment,
        });
        // Still the old material straight after the call; the paint arrives in the frame that
        // follows.
        Assert.Same(_bodyPaint, body.sharedMaterial);
        host.RunFrames(1);
        var copy = decorator.attachmentPlaces[0].CurrentAttachment!;
        Assert.All(Renderers(decorator), renderer => Assert.Same(paint.PaintMaterial, renderer.sharedMaterial));
        Assert.Same(paint.PaintMaterial, copy.PaintableRenderers[0].sharedMaterial);

        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration> { [VehicleDecorationCategory.AttachmentPickupUp] = attachment });
        host.RunFrames(1);
        // An unchanged attachment keeps its spawned copy, so removing the paint must not respawn
        // it.
        Assert.Same(copy, decorator.attachmentPlaces[0].CurrentAttachment);
        Assert.Same(_bodyPaint, body.sharedMaterial);
        Assert.Same(attachmentOwn, copy.PaintableRenderers[0].sharedMaterial);
        Assert.All(decorator.wheelsDecorator!.LeftWheels, wheel => Assert.Same(_wheelPaint, wheel.GetComponent<Renderer>()!.sharedMaterial));

        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>
        {
            [VehicleDecorationCategory.AttachmentPickupUp] = Attachment(VehicleDecorationType.Attachment2, attachmentOwn),
        });
        host.RunFrames(1);
        // A different attachment type destroys the old copy and spawns a new one in the same
        // place.
        Assert.False(copy.IsAlive());
        Assert.Equal(VehicleDecorationType.Attachment2, decorator.attachmentPlaces[0].CurrentAttachment!.Type);
    }

    /// <summary>
    /// Two cabins are put on one after the other with no empty set between them. The siren offset
    /// must not add up (0.2 above its start, not 0.4), and taking the cabin off must restore the
    /// cube, not the first cabin's sphere.
    /// </summary>
    [Fact]
    public void SwappedMeshesAndTheSirenReturnToTheModelsOwn()
    {
        var (decorator, _) = Vehicle(axles: 2, backDiffer: false);
        var cabin = decorator.attachmentPlaces[1].meshFilter!;
        var siren = decorator.sirenTransform!;
        var sirenAt = siren.localPosition;

        foreach (var mesh in new[] { Sphere, Capsule })
        {
            // Both templates carry the same type but different meshes, so the second one has to be
            // applied although the type has not changed.
            var template = Templates.BuildAny(() => new GameObject("Cabin").AddComponent<VehicleDecorationMesh>());
            template.type = VehicleDecorationType.PickupTruckCabin1;
            template.mesh = mesh;
            template.sirenOffset = new Vector3(0f, 0.2f, 0f);
            decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration> { [VehicleDecorationCategory.Cabin] = template });
        }
        Assert.Same(Capsule, cabin.sharedMesh);
        Assert.Equal(sirenAt + new Vector3(0f, 0.2f, 0f), siren.localPosition);

        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>());
        Assert.Same(Cube, cabin.sharedMesh);
        Assert.Equal(sirenAt, siren.localPosition);
    }

    /// <summary>
    /// Each letter is one axle from front to back, F for the front mesh and B for the back mesh.
    /// When the back wheels differ, two axles give F B, but three give F B F: the third axle takes
    /// the front mesh again. Without that flag the back meshes are not used.
    /// </summary>
    [Theory]
    [InlineData(2, true, "F B")]
    [InlineData(3, true, "F B F")]
    [InlineData(3, false, "F F F")]
    public void WheelMeshesGoOnByTheirRouteAndComeOffToTheWheelsOwn(int axles, bool backDiffer, string expected)
    {
        var (decorator, _) = Vehicle(axles, backDiffer);
        var wheels = Templates.BuildAny(() => new GameObject("Wheels").AddComponent<VehicleDecorationWheelMesh2>());
        wheels.type = VehicleDecorationType.PickupWheel1;
        // Left and right share a mesh here, so one expected string serves both sides.
        wheels.mesh = wheels.rightWheelMesh = Sphere;
        wheels.backLeftWheelMesh = wheels.backRightWheelMesh = Capsule;
        var set = new Dictionary<VehicleDecorationCategory, VehicleDecoration> { [VehicleDecorationCategory.Wheels] = wheels };

        decorator.SetEquipped(set);
        // Applying the same set again must not record the replaced meshes as the model's own, or
        // the final check would find spheres and capsules instead of cubes.
        decorator.SetEquipped(set);
        var sides = new[] { decorator.wheelsDecorator!.LeftWheels, decorator.wheelsDecorator.RightWheels };
        Assert.All(sides, side => Assert.Equal(expected, string.Join(' ', side.Select(wheel => wheel.sharedMesh == Capsule ? "B" : "F"))));

        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>());
        Assert.All(sides.SelectMany(side => side), wheel => Assert.Same(Cube, wheel.sharedMesh));
    }

    /// <summary>
    /// The paint effect leaves the attachment at full scale. The attachment's effect is growing
    /// after 0.2 seconds when it is asked for again: the scale drops to zero at once and has
    /// reached one half a second later.
    /// </summary>
    [Fact]
    public void ARepeatedEffectRestartsThePopInAndOnlyAttachmentsPop()
    {
        var (decorator, _) = Vehicle(axles: 2, backDiffer: false);
        decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>
        {
            [VehicleDecorationCategory.AttachmentPickupUp] = Attachment(VehicleDecorationType.Attachment1, Flat("Own")),
            [VehicleDecorationCategory.Paint] = Paint(VehicleDecorationType.Pickup_1),
        });
        var root = decorator.attachmentPlaces[0].DecorationRoot!;

        decorator.ShowEffect(VehicleDecorationCategory.Paint, VehicleDecorationType.Pickup_1, true);
        Assert.Equal(Vector3.One, root.localScale);
        decorator.ShowEffect(VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationType.Attachment1, true);
        host.RunSeconds(0.2f);
        Assert.True(root.localScale.X > 0f);
        decorator.ShowEffect(VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationType.Attachment1, false);
        Assert.Equal(Vector3.Zero, root.localScale);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, root.localScale);
    }

    /// <summary>
    /// The body is taken from the instance's own renderer list, so assertions look at the vehicle
    /// under test and not at its template.
    /// </summary>
    private (VehicleDecorator Decorator, Renderer Body) Vehicle(int axles, bool backDiffer)
    {
        var decorator = EngineObject.Instantiate(Templates.BuildAny(() => VehicleTemplate(axles, backDiffer)));
        return (decorator, decorator.paintableRenderers[0]);
    }

    /// <summary>
    /// Builds the template in the order the tests rely on: the first paintable renderer is the
    /// body, attachment place 0 is the roof, and place 1 is the cabin. Changing that order breaks
    /// the tests that use these indexes.
    /// </summary>
    private VehicleDecorator VehicleTemplate(int axles, bool backDiffer)
    {
        var root = new GameObject("Vehicle");
        var body = Part("Body", root.transform, Vector3.Zero, _bodyPaint);
        var cabin = Part("Cabin", root.transform, Vector3.UnitY, _bodyPaint);
        var wheels = new GameObject("Wheels").transform;
        wheels.SetParent(root.transform, false);
        for (var axle = 0; axle < axles; axle++)
        {
            // Two wheels per axle at x -1 and 1, with axles going back from z 2 in steps of 2:
            // three axles stand at 2, 0 and -2.
            foreach (var x in new[] { -1f, 1f }) Part("Wheel", wheels, new Vector3(x, 0f, 2f - axle * 2f), _wheelPaint);
        }
        var anchor = new GameObject("Roof").transform;
        anchor.SetParent(root.transform, false);
        var decorator = root.AddComponent<VehicleDecorator>();
        decorator.paintableRenderers.Add(body);
        decorator.sirenTransform = new GameObject("Siren").transform;
        decorator.sirenTransform.SetParent(root.transform, false);
        decorator.sirenTransform.localPosition = new Vector3(0f, 1.5f, 0f);
        decorator.wheelsDecorator = new WheelsDecorator { areBackWheelsDiffer = backDiffer, wheelsParents = [wheels] };
        // The roof place spawns a copy under its anchor, whereas the cabin place below swaps the
        // mesh on an existing filter.
        decorator.attachmentPlaces.Add(new VehicleDecorationPlace
        {
            category = VehicleDecorationCategory.AttachmentPickupUp, applyType = VehicleDecorationApplyType.SpawnInstance, attachmentRoot = anchor,
        });
        decorator.attachmentPlaces.Add(new VehicleDecorationPlace
        {
            category = VehicleDecorationCategory.Cabin, applyType = VehicleDecorationApplyType.ChangeMesh, meshFilter = cabin.GetComponent<MeshFilter>(),
        });
        return decorator;
    }

    /// <summary>
    /// Each part gets both a mesh filter and a renderer on one object, which lets Renderers go from
    /// a wheel's filter to its material.
    /// </summary>
    private static MeshRenderer Part(string name, Transform parent, Vector3 position, Material material)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = position;
        part.AddComponent<MeshFilter>().sharedMesh = Cube;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// The shell is listed as paintable and starts with the given material, so a test can see it
    /// painted and then restored.
    /// </summary>
    private static VehicleDecorationAttachment Attachment(VehicleDecorationType type, Material own) => Templates.BuildAny(() =>
    {
        var attachment = new GameObject(type.ToString()).AddComponent<VehicleDecorationAttachment>();
        attachment.type = type;
        attachment.paintableRenderers.Add(Part("Shell", attachment.transform, Vector3.Zero, own));
        return attachment;
    });

    private static VehicleDecorationPaint Paint(VehicleDecorationType type) => Templates.BuildAny(() =>
    {
        var paint = new GameObject(type.ToString()).AddComponent<VehicleDecorationPaint>();
        paint.type = type;
        paint.paintMaterial = Flat(type.ToString());
        return paint;
    });

    /// <summary>
    /// Body and wheels only; a spawned attachment has to be checked separately.
    /// </summary>
    private static IEnumerable<Renderer> Renderers(VehicleDecorator decorator) =>
        decorator.paintableRenderers.Concat(decorator.wheelsDecorator!.LeftWheels.Concat(decorator.wheelsDecorator.RightWheels).Select(wheel => wheel.GetComponent<Renderer>()!));

    /// <summary>
    /// Creates a new material on each call, so two with the same name still differ under
    /// Assert.Same.
    /// </summary>
    private static Material Flat(string name) => new(Shader.Find("Standard")) { name = name };
}
