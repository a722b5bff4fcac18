/// <summary>Scrolls the noise of a water surface along its second axis.</summary>
public class SlideWaterEffect : Behaviour
{
    private static readonly int SurfaceNoise = Shader.PropertyToID("_SurfaceNoise_ST");

    public Renderer? waterMaterial;
    public float speed;

    /// <summary>
    /// Overrides the value for this renderer alone, leaving the shared material as it is.
    /// </summary>
    private readonly MaterialPropertyBlock _propertyBlock = new();
    private float _currentOffset;

    protected override void Update()
    {
        if (!waterMaterial.IsAlive()) return;
        _currentOffset -= Time.deltaTime * speed;
        // In an _ST vector x and y scale the texture while z and w shift it, so only w changes.
        _propertyBlock.SetVector(SurfaceNoise, new Vector4(0.4f, 0.1f, 0f, _currentOffset));
        waterMaterial!.SetPropertyBlock(_propertyBlock);
    }
}
