namespace Vextweens;

/// <summary>What a single tween and a timeline have in common for their callers.</summary>
public interface IVextween
{
    EngineEvent OnSetBeginState { get; }

    EngineEvent OnSetEndState { get; }

    VextweenState CurrentState { get; }

    float CurrentTime { get; }

    float Duration { get; }

    void PlayForward();

    void Pause();

    void PlayBackward();

    void SetBeginState();

    void SetEndState();
}
