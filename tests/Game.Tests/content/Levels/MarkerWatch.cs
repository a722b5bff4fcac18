using Game.CraneSystem;
using R3;

namespace Game.Tests.Content.Levels;

/// <summary>What a player sees of a crane's ground marker: its colour for its state, and whether a press made it swell.</summary>
internal sealed class MarkerWatch : IDisposable
{
    private readonly EngineHost _host;
    private readonly CraneProjector _marker;
    private readonly IDisposable _frames;
    private float _largest;

    public MarkerWatch(EngineHost host, CraneProjector marker)
    {
        _host = host;
        _marker = marker;
        _largest = Size;
        _frames = Observables.EveryLateUpdate().Subscribe(_ => _largest = MathF.Max(_largest, Size));
    }

    private float Size => _marker.projector!.orthographicSize;

    /// <summary>The marker is cast, of a size to see, in the colour of the state.</summary>
    public static void AssertShows(CraneProjector marker, ProjectorState state)
    {
        Assert.Equal(state, marker.CurrentState);
        var projector = marker.projector!;
        Assert.True(projector.isActiveAndEnabled && projector.orthographicSize > 0.2f, $"the marker is off or tiny ({projector.orthographicSize})");
        var expected = state switch
        {
            ProjectorState.Correct => marker.correctColor,
            ProjectorState.Incorrect => marker.incorrectColor,
            _ => marker.neutralColor,
        };
        Assert.Equal(expected, projector.material!.color);
    }

    /// <summary>Since the watch began the marker swelled to well over its size and settles back, as after a refused press.</summary>
    public void AssertSwelledAndSettled(float settledSize)
    {
        Assert.True(_largest > settledSize * 1.3f, $"the marker never swelled: at most {_largest} for {settledSize}");
        _host.RunSeconds(0.4f);
        Assert.Equal(settledSize, Size, 2);
    }

    public void Dispose() => _frames.Dispose();
}
