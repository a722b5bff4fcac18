namespace Managers;

/// <summary>Samples the frame rate once a second on the level it sits on; a pause restarts the period.</summary>
public sealed class FpsOptimizerCounter : Behaviour
{
    public const float RefreshRate = 1f;

    private int _lastFrames;
    private float _lastTime;
    private bool _wasPaused;
    /// <summary>Room for the samples of a few minutes up front, so that sampling does not allocate while driving.</summary>
    private const int ExpectedSamples = 256;

    private readonly List<int> _fpsList = new(ExpectedSamples);

    protected override void Update()
    {
        var time = Time.unscaledTime;
        if (_wasPaused)
        {
            _wasPaused = false;
            Restart(time);
            return;
        }
        _lastFrames++;
        if (time - _lastTime <= RefreshRate) return;
        _fpsList.Add((int)MathF.Round(_lastFrames / (time - _lastTime), MidpointRounding.ToEven));
        Restart(time);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) _wasPaused = true;
    }

    /// <summary>The median sample; false when there is none.</summary>
    public bool TryGetMedianFPS(out float medianFPS)
    {
        _fpsList.Sort();
        var count = _fpsList.Count;
        if (count == 0) medianFPS = -1f;
        else if (count % 2 == 1) medianFPS = _fpsList[count / 2];
        else medianFPS = (_fpsList[count / 2 - 1] + _fpsList[count / 2]) / 2f;
        return medianFPS >= 0f;
    }

    private void Restart(float time)
    {
        _lastFrames = 0;
        _lastTime = time;
    }
}
