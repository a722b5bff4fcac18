namespace Kits.Painting;

/// <summary>Counts the painted pixels of a paint mask per channel, at most once every <see cref="updateInterval"/> seconds.</summary>
public sealed class PixelCounter : Behaviour
{
    public PaintableTexture? target;

    /// <summary>Seconds between counts; 0 counts every frame the mask changed.</summary>
    public float updateInterval;

    /// <summary>A channel at or above this value (0..1) counts as painted.</summary>
    public float threshold = 0.5f;

    private readonly int[] _counts = new int[4];
    private float _sinceCount;
    private int _countedVersion = -1;

    /// <summary>Raised after a count that changed any channel.</summary>
    public event Action? counted;

    public int totalPixels { get; private set; }

    public int GetCount(PaintChannel channel) => _counts[(int)channel];

    /// <summary>The painted share of the mask in the channel, 0..1.</summary>
    public float GetFraction(PaintChannel channel) => totalPixels > 0 ? (float)_counts[(int)channel] / totalPixels : 0f;

    protected override void Update()
    {
        _sinceCount += Time.deltaTime;
        if (_sinceCount < updateInterval || !target.IsAlive()) return;
        _sinceCount = 0f;
        if (target!.texture.version != _countedVersion) Recount();
    }

    /// <summary>Counts now.</summary>
    public void Recount()
    {
        if (!target.IsAlive()) return;
        var mask = target!.texture;
        _countedVersion = mask.version;
        var limit = (byte)Math.Clamp(MathF.Ceiling(threshold * 255f), 1f, 255f);
        int r = 0, g = 0, b = 0, a = 0;
        foreach (var pixel in mask.pixels)
        {
            if (pixel.r >= limit) r++;
            if (pixel.g >= limit) g++;
            if (pixel.b >= limit) b++;
            if (pixel.a >= limit) a++;
        }
        totalPixels = mask.pixels.Length;
        var changed = r != _counts[0] || g != _counts[1] || b != _counts[2] || a != _counts[3];
        _counts[0] = r;
        _counts[1] = g;
        _counts[2] = b;
        _counts[3] = a;
        if (changed) counted?.Invoke();
    }
}
