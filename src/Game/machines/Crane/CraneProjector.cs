using Kits.Tweening;
using R3;

namespace Game.CraneSystem;

/// <summary>The crane's coloured ground marker: a picture cast straight down, turned with its target and sized by its picture.</summary>
public class CraneProjector : Behaviour
{
    private static readonly int ShadowTex = Shader.PropertyToID("_ShadowTex");
    private const float RefusedSwell = 1.5f;
    private const float RefusedTime = 0.35f;

    public Projector? projector;
    public Material? projectorMaterial;
    public Color correctColor = new(0f, 1f, 0f, 1f);
    public Color incorrectColor = new(1f, 0f, 0f, 1f);
    public Color neutralColor = Color.white;

    private Transform? _projectorTarget;
    private ProjectorInfo? _currentProjectorInfo;
    private ProjectorState _currentState = ProjectorState.None;
    private IDisposable? _updateRotationDisposable;
    private Material? _material;

    public ProjectorState CurrentState => _currentState;

    /// <summary>Where the crane's rays start, along its forward axis; a carried item's check points hang under it.</summary>
    public Transform Projector => projector.IsAlive() ? projector!.transform : transform;

    protected override void OnDestroy()
    {
        if (_material.IsAlive()) Destroy(_material);
    }

    public void Initialize(Transform target)
    {
        if (_material.IsAlive()) Destroy(_material);
        _material = projectorMaterial.IsAlive() ? new Material(projectorMaterial!) : new Material(Shader.Find("Projector"));
        if (projector.IsAlive()) projector!.material = _material;
        _projectorTarget = target;
        ChangeProjectorState(ProjectorState.Neutral);
    }

    public void ChangeProjectorState(ProjectorState state)
    {
        if (state == _currentState) return;
        _currentState = state;
        Color? color = state switch
        {
            ProjectorState.Neutral => neutralColor,
            ProjectorState.Correct => correctColor,
            ProjectorState.Incorrect => incorrectColor,
            _ => null,
        };
        if (color is { } value && _material.IsAlive()) _material!.color = value;
    }

    public void ChangeProjectorInfo(ProjectorInfo info)
    {
        _currentProjectorInfo = info;
        _material?.SetTexture(ShadowTex, info.ProjectorTexture);
    }

    /// <summary>Scales the marker from <paramref name="start"/> to <paramref name="end"/> times the current picture's size.</summary>
    public void ChaneProjectorSize(float start, float end, Action? callback = null, float time = 0.5f)
    {
        var size = _currentProjectorInfo.IsAlive() ? _currentProjectorInfo!.OrthographicSize : 1f;
        var aspect = _currentProjectorInfo.IsAlive() ? _currentProjectorInfo!.AspectRatio : 1f;
        Tweens.Value(start, end, time, factor =>
        {
            if (!projector.IsAlive()) return;
            projector!.orthographicSize = size * factor;
            projector.aspectRatio = aspect * factor;
        }).OnComplete(() => callback?.Invoke());
    }

    /// <summary>Swells the marker and lets it settle, in the colour it shows, so a press the crane refuses is seen to be refused.</summary>
    public void Refuse() => ChaneProjectorSize(RefusedSwell, 1f, null, RefusedTime);

    /// <summary>Keeps the picture flat on the ground and turned with the target every frame.</summary>
    public void Started()
    {
        _updateRotationDisposable?.Dispose();
        _updateRotationDisposable = Observables.EveryUpdate().Subscribe(_ =>
        {
            if (!projector.IsAlive() || !_projectorTarget.IsAlive()) return;
            projector!.transform.rotation = Rot.LookRotation(-Vector3.UnitY, _projectorTarget!.forward);
        }).AddTo(this);
    }

    public void Finished()
    {
        _updateRotationDisposable?.Dispose();
        _updateRotationDisposable = null;
        _currentState = ProjectorState.None;
    }

    public void SwitchProjector(bool value)
    {
        if (projector.IsAlive() && projector!.enabled != value) projector.enabled = value;
    }

    public void ChangeProjectorPosition(Vector3 offset)
    {
        if (!projector.IsAlive()) return;
        var local = projector!.transform.localPosition;
        projector.transform.localPosition = new Vector3(offset.X, local.Y, offset.Z);
    }

    public void ChangeProjectorTarget(Transform target) => _projectorTarget = target;
}
