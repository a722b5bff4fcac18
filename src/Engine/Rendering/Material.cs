namespace GameEngine;

/// <summary>How a surface is drawn: a shader, its properties by id, keywords and a render queue.</summary>
public class Material : EngineObject
{
    /// <summary>The queue of opaque geometry; queues from <see cref="TransparentQueue"/> on are drawn back to front after it.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Queues above <see cref="GeometryQueue"/> and below this one draw after the opaque pass in queue order (a dim and what shows over it).</summary>
    public const int GeometryLastQueue = 2500;

    public const int TransparentQueue = 3000;

    internal static readonly int ColorId = Shader.PropertyToID("_Color");
    internal static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private const string MainTexName = "_MainTex";

    [SerializeField] private Shader _shader;
    [SerializeField] private MaterialProperties _properties = new();
    [SerializeField] private List<string> _keywords = new();
    [SerializeField] private int _renderQueue = GeometryQueue;

    public Material(Shader shader)
    {
        _shader = shader ?? MissingShader();
        _renderQueue = _shader.renderQueue;
        name = _shader.name;
    }

    /// <summary>A copy of another material: shader, properties, keywords and queue.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    private Material() => _shader = Shader.Find("Standard");

    public Shader shader
    {
        get => _shader;
        set
        {
            var next = value ?? MissingShader();
            // A queue left at the old shader's own takes the new shader's, as a fade shader must draw see-through.
            if (_renderQueue == _shader.renderQueue) _renderQueue = next.renderQueue;
            _shader = next;
        }
    }

    /// <summary>The "_Color" property.</summary>
    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    /// <summary>The "_MainTex" offset, kept with its scale in "_MainTex_ST" (scale in x and y, offset in z and w).</summary>
    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexName);
        set => SetTextureOffset(MainTexName, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexName);
        set => SetTextureScale(MainTexName, value);
    }

    public int renderQueue
    {
        get => _renderQueue;
        set => _renderQueue = value < 0 ? GeometryQueue : value;
    }

    public string[] shaderKeywords
    {
        get => _keywords.ToArray();
        set
        {
            _keywords.Clear();
            foreach (var keyword in value ?? []) EnableKeyword(keyword);
        }
    }

    public bool HasProperty(string name) => _properties.Has(Shader.PropertyToID(name));

    public bool HasProperty(int nameID) => _properties.Has(nameID);

    public void SetFloat(string name, float value) => _properties.SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int nameID, float value) => _properties.SetFloat(nameID, value);

    public void SetInt(string name, int value) => _properties.SetFloat(Shader.PropertyToID(name), value);

    public void SetInt(int nameID, int value) => _properties.SetFloat(nameID, value);

    public void SetColor(string name, Color value) => _properties.SetVector(Shader.PropertyToID(name), value);

    public void SetColor(int nameID, Color value) => _properties.SetVector(nameID, value);

    public void SetVector(string name, Vector4 value) => _properties.SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int nameID, Vector4 value) => _properties.SetVector(nameID, value);

    public void SetTexture(string name, Texture? value) => _properties.SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int nameID, Texture? value) => _properties.SetTexture(nameID, value);

    public void SetMatrix(string name, Matrix4x4 value) => _properties.SetMatrix(Shader.PropertyToID(name), value);

    public void SetMatrix(int nameID, Matrix4x4 value) => _properties.SetMatrix(nameID, value);

    public void SetFloatArray(string name, float[] values) => SetFloatArray(Shader.PropertyToID(name), values);

    public void SetFloatArray(int nameID, float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _properties.SetFloatArray(nameID, values);
    }

    /// <summary>A copy of the array property, or null when it is not set.</summary>
    public float[]? GetFloatArray(string name) => _properties.GetFloatArray(Shader.PropertyToID(name));

    public float[]? GetFloatArray(int nameID) => _properties.GetFloatArray(nameID);

    public float GetFloat(string name) => _properties.GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int nameID) => _properties.GetFloat(nameID);

    public int GetInt(string name) => (int)_properties.GetFloat(Shader.PropertyToID(name));

    public int GetInt(int nameID) => (int)_properties.GetFloat(nameID);

    public Color GetColor(string name) => _properties.GetVector(Shader.PropertyToID(name));

    public Color GetColor(int nameID) => _properties.GetVector(nameID);

    public Vector4 GetVector(string name) => _properties.GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int nameID) => _properties.GetVector(nameID);

    public Texture? GetTexture(string name) => _properties.GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int nameID) => _properties.GetTexture(nameID);

    public Matrix4x4 GetMatrix(string name) => _properties.GetMatrix(Shader.PropertyToID(name));

    public Matrix4x4 GetMatrix(int nameID) => _properties.GetMatrix(nameID);

    public Vector2 GetTextureOffset(string name)
    {
        var st = TextureTransform(name);
        return new Vector2(st.Z, st.W);
    }

    public Vector2 GetTextureScale(string name)
    {
        var st = TextureTransform(name);
        return new Vector2(st.X, st.Y);
    }

    public void SetTextureOffset(string name, Vector2 value)
    {
        var st = TextureTransform(name);
        SetVector(name + "_ST", new Vector4(st.X, st.Y, value.X, value.Y));
    }

    public void SetTextureScale(string name, Vector2 value)
    {
        var st = TextureTransform(name);
        SetVector(name + "_ST", new Vector4(value.X, value.Y, st.Z, st.W));
    }

    public void EnableKeyword(string keyword)
    {
        if (!string.IsNullOrEmpty(keyword) && !_keywords.Contains(keyword)) _keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes the other material's properties, keywords and queue; the shader stays.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _properties.CopyFrom(source._properties);
        _keywords.Clear();
        _keywords.AddRange(source._keywords);
        _renderQueue = source._renderQueue;
    }

    /// <summary>The stored values, for the window.</summary>
    internal MaterialProperties properties => _properties;

    /// <summary>Scale and offset of a texture property; scale 1 and offset 0 until set.</summary>
    private Vector4 TextureTransform(string name)
    {
        var id = Shader.PropertyToID(name + "_ST");
        return _properties.Has(id) ? _properties.GetVector(id) : new Vector4(1f, 1f, 0f, 0f);
    }

    private Shader MissingShader()
    {
        Debug.LogError("A material was given no shader; it uses the Standard shader", this);
        return Shader.Find("Standard");
    }
}
