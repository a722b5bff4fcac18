namespace GameEngine.Desktop;

/// <summary>
/// The lit programs by feature set, compiled on first use. A camera's scene (light, fog, shadows) is handed to a program
/// when a draw first takes it after the scene changed.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const float ShadowDarkness = 0.75f;

    private readonly LitShader?[] _programs = new LitShader?[64];
    private readonly int[] _sceneOf = new int[64];
    private int _scene;
    private LitFeatures _features;
    private Vector3 _lightDirection;
    private Vector3 _lightColour;
    private Vector3 _ambient;
    private Vector3 _viewPosition;
    private Vector3 _fogColour;
    private Vector2 _fogRange;
    private ShadowMap? _shadows;

    /// <summary>Starts a camera's scene; <paramref name="shadows"/> is null when its view has no shadows.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColour, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColour,
        Vector2 fogRange, ShadowMap? shadows, bool softShadows)
    {
        _scene++;
        (_lightDirection, _lightColour, _ambient, _viewPosition, _fogColour, _fogRange, _shadows) =
            (lightDirection, lightColour, ambient, viewPosition, fogColour, fogRange, shadows);
        _features = (fog ? LitFeatures.Fog : LitFeatures.None)
            | (shadows is null ? LitFeatures.None : LitFeatures.Shadows | (softShadows ? LitFeatures.SoftShadows : LitFeatures.None));
    }

    /// <summary>The program for this scene with the given extra features, its scene set.</summary>
    public LitShader Get(LitFeatures extra)
    {
        var features = _features | extra;
        var index = (int)features;
        var program = _programs[index] ??= new LitShader(features);
        if (_sceneOf[index] == _scene) return program;
        _sceneOf[index] = _scene;
        program.SetScene(_lightDirection, _lightColour, _ambient, _viewPosition, _fogColour, _fogRange);
        if (_shadows is not null) program.SetShadows(_shadows, ShadowDarkness);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs) program?.Dispose();
        Array.Clear(_programs);
    }
}
