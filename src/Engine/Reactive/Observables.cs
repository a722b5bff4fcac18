using R3;

namespace GameEngine;

/// <summary>The engine's per-frame streams and timers; all run on the main thread inside the loop.</summary>
public static class Observables
{
    public static Observable<Unit> EveryUpdate() => Observable.EveryUpdate(EngineReactive.update);

    public static Observable<Unit> EveryLateUpdate() => Observable.EveryUpdate(EngineReactive.lateUpdate);

    /// <summary>Once for every physics step.</summary>
    public static Observable<Unit> EveryFixedUpdate() => Observable.EveryUpdate(EngineReactive.fixedUpdate);

    public static Observable<Unit> NextFrame() => Observable.NextFrame(EngineReactive.update);

    /// <summary>Fires once after the delay in scaled seconds; a delay of zero or less fires on the next frame.</summary>
    public static Observable<Unit> Timer(float seconds) => Timer(seconds, EngineReactive.scaledTime);

    public static Observable<Unit> Timer(float seconds, TimeProvider clock) =>
        seconds > 0f && !float.IsNaN(seconds) ? Observable.Timer(Span(seconds), clock) : NextFrame();

    /// <summary>Fires every period in scaled seconds (at most once a frame); a period of zero or less fires every frame.</summary>
    public static Observable<Unit> Interval(float seconds) => Interval(seconds, EngineReactive.scaledTime);

    public static Observable<Unit> Interval(float seconds, TimeProvider clock) =>
        seconds > 0f && !float.IsNaN(seconds) ? Observable.Interval(Span(seconds), clock) : EveryUpdate();

    // Delays beyond what a TimeSpan holds (1e12 s, infinity) wait for ever instead of overflowing.
    private static TimeSpan Span(float seconds) => seconds < TimeSpan.MaxValue.TotalSeconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;

    /// <summary>
    /// The getter's value at subscription, then each change, checked once a frame after Update;
    /// completes when the source is an engine object that has been destroyed.
    /// </summary>
    public static Observable<TProperty> ObserveEveryValueChanged<TSource, TProperty>(this TSource source, Func<TSource, TProperty> getter,
        IEqualityComparer<TProperty>? comparer = null) where TSource : class =>
        new ValueWatch<TSource, TProperty>(source, getter, comparer ?? EqualityComparer<TProperty>.Default);

    /// <summary>Disposes the subscription when the component or game object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, EngineObject owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.DisposeOnDestroy(disposable);
        return disposable;
    }

    private sealed class ValueWatch<TSource, TProperty> : Observable<TProperty> where TSource : class
    {
        private readonly TSource _source;
        private readonly Func<TSource, TProperty> _getter;
        private readonly IEqualityComparer<TProperty> _comparer;

        public ValueWatch(TSource source, Func<TSource, TProperty> getter, IEqualityComparer<TProperty> comparer)
        {
            _source = source;
            _getter = getter;
            _comparer = comparer;
        }

        protected override IDisposable SubscribeCore(Observer<TProperty> observer)
        {
            var runner = new Runner(this, observer);
            if (runner.First()) EngineReactive.update.Register(runner);
            return runner;
        }

        private sealed class Runner : IFrameRunnerWorkItem, IDisposable
        {
            private readonly ValueWatch<TSource, TProperty> _watch;
            private readonly Observer<TProperty> _observer;
            private TProperty _last = default!;
            private long _lastFrame;
            private bool _disposed;

            public Runner(ValueWatch<TSource, TProperty> watch, Observer<TProperty> observer)
            {
                _watch = watch;
                _observer = observer;
            }

            public bool First()
            {
                if (SourceGone()) return false;
                _last = _watch._getter(_watch._source);
                _lastFrame = Time.frameCount;
                _observer.OnNext(_last);
                return !_disposed;
            }

            public bool MoveNext(long frameCount)
            {
                if (_disposed) return false;
                if (SourceGone()) return false;
                if (frameCount == _lastFrame) return true;
                _lastFrame = frameCount;
                var value = _watch._getter(_watch._source);
                if (_watch._comparer.Equals(value, _last)) return true;
                _last = value;
                _observer.OnNext(value);
                return !_disposed;
            }

            /// <summary>True once disposed or completed with its source.</summary>
            public bool IsDisposed => _disposed;

            public void Dispose()
            {
                _disposed = true;
                _observer.Dispose();
            }

            private bool SourceGone()
            {
                if (_watch._source is not EngineObject obj || obj.IsAlive()) return false;
                _disposed = true;
                _observer.OnCompleted();
                return true;
            }
        }
    }
}
