using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace GameEngine;

/// <summary>Finds the items bound to an object's destruction that have already been disposed or have completed.</summary>
internal static class BoundSweep
{
    public const int MinimumCount = 4;

    private static readonly ConcurrentDictionary<Type, Func<IDisposable, bool>?> DisposedChecks = new();

    /// <summary>Drops the finished items and returns the count at which the list should be swept next.</summary>
    public static int RemoveFinished(List<IDisposable> bound)
    {
        bound.RemoveAll(IsFinished);
        return Math.Max(MinimumCount, bound.Count * 2);
    }

    public static bool IsFinished(IDisposable disposable) =>
        DisposedChecks.GetOrAdd(disposable.GetType(), DisposedCheck) is { } check && check(disposable);

    // Subscriptions (R3 observers, disposables, the engine's watches) say whether they are done through a public IsDisposed.
    private static Func<IDisposable, bool>? DisposedCheck(Type type)
    {
        var property = type.GetProperty("IsDisposed", BindingFlags.Public | BindingFlags.Instance);
        if (property is null || property.PropertyType != typeof(bool) || property.GetMethod is null) return null;
        var item = Expression.Parameter(typeof(IDisposable), "item");
        var read = Expression.Property(Expression.Convert(item, type), property);
        return Expression.Lambda<Func<IDisposable, bool>>(read, item).Compile();
    }
}
