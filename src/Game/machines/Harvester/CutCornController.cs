using Kits.Painting;
using Kits.Tweening;
using R3;

namespace Game.Machines;

/// <summary>
/// A crop field: one crop material drawn over a painting plane whose mask records the cut (channel A); it lays out the
/// field's shape, tells the crop material where the plane and the crop are, and can lower what is left flat.
/// </summary>
public partial class CutCornController : Behaviour
{
    public static readonly int HeightFactor = Shader.PropertyToID("_HeightFactor");
    private static readonly int TopId = Shader.PropertyToID("_top");
    private static readonly int BottomId = Shader.PropertyToID("_bottom");
    private static readonly int OtherMatrixId = Shader.PropertyToID("_otherMatrix");
    private static readonly int NoGrassTexId = Shader.PropertyToID("_NoGrassTex");

    public Material? cornMaterial;
    public Mesh? cornMesh;
    public PaintableTexture? paintTexture;
    public MeshRenderer? plane;
    public DecalPainter? paintStartGrassDecal;
    public List<Transform?> corns = new();
    public PixelCounter? counter;
    public Transform? grassHeightRoot;
    public Texture2D? figureTexture;
    public AutoCompleteData autoCompleteData = new();

    /// <summary>Raised once, one frame after the field has laid out its crop.</summary>
    public EngineEvent OnReady { get; } = new();

    public PixelCounter? Counter => counter;

    protected override void Start()
    {
        if (!paintTexture.IsAlive())
        {
            Debug.LogError($"The field '{name}' has no paint mask; its crop cannot be cut.", this);
            return;
        }
        var planeTransform = paintTexture!.transform;
        var groundHeight = grassHeightRoot.IsAlive() ? grassHeightRoot!.position.Y : planeTransform.position.Y;
        PaintStartShape(planeTransform);
        if (cornMaterial is not null)
        {
            var bounds = cornMesh?.bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
            cornMaterial.SetFloat(TopId, groundHeight + bounds.max.Y);
            cornMaterial.SetFloat(BottomId, groundHeight + bounds.min.Y);
            cornMaterial.SetMatrix(OtherMatrixId, plane.IsAlive() ? plane!.transform.worldToLocalMatrix : planeTransform.worldToLocalMatrix);
            cornMaterial.SetTexture(NoGrassTexId, paintTexture.texture);
            cornMaterial.SetFloat(HeightFactor, 1f);
        }
        Observables.NextFrame().Subscribe(_ =>
        {
            // Counted now, so that the first reader sees the laid-out field whatever the counter's interval was.
            if (counter.IsAlive()) counter!.Recount();
            OnReady.Invoke();
            if (counter.IsAlive()) counter!.updateInterval = 1f;
        }).AddTo(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    /// <summary>Lowers the crop that is left flat.</summary>
    public void AutoComplete()
    {
        var material = cornMaterial;
        var tween = Tweens.Value(1f, 0f, autoCompleteData.duration, value => material?.SetFloat(HeightFactor, value)).SetId(this);
        if (autoCompleteData.curve is { } curve) tween.SetEase(curve);
    }

    /// <summary>Fills <see cref="corns"/> with every transform under the root, the root itself left out.</summary>
    public void CollectCorn(Transform root)
    {
        corns = root.GetComponentsInChildren<Transform>(true).Where(t => t != root).Select(t => (Transform?)t).ToList();
    }

    private void PaintStartShape(Transform planeTransform)
    {
        if (!paintStartGrassDecal.IsAlive()) return;
        var decal = paintStartGrassDecal!;
        if (figureTexture is not null)
        {
            decal.scale = planeTransform.localScale;
            decal.brush = figureTexture;
            decal.Paint(planeTransform.position, planeTransform.rotation);
            return;
        }
        foreach (var corn in corns)
        {
            if (!corn.IsAlive()) continue;
            var at = new Vector3(corn!.position.X, planeTransform.position.Y, corn.position.Z);
            decal.Paint(at, Rot.LookRotation(planeTransform.forward, corn.forward));
        }
    }
}
