using OrvPoolManager;

namespace Managers;

/// <summary>A sound on a pooled source; disposing it stops the source and gives it back.</summary>
public sealed class AudioObject : IDisposable
{
    public bool isDisposed;

    public AudioObject(AudioSource source) => Source = source;

    public AudioSource? Source { get; private set; }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        if (Source is { } source && source.IsAlive())
        {
            source.Stop();
            source.clip = null;
            source.gameObject.ReturnToPoolOrDestroy();
        }
        Source = null;
    }
}
