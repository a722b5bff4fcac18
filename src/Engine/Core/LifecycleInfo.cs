/*
 * Works out by reflection which of Behaviour's virtual lifecycle methods a type overrides, and
 * caches the answer as flags. Flag names are matched against method names, so a flag has to be
 * spelled exactly like its method.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GameEngine;

[Flags]
internal enum LifecycleMethods
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationPause = 1 << 8,
    OnApplicationQuit = 1 << 9,
    OnLowMemory = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionStay = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnTriggerEnter = 1 << 14,
    OnTriggerStay = 1 << 15,
    OnTriggerExit = 1 << 16,
    OnJointBreak = 1 << 17,
    OnRenderImage = 1 << 18,
}

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal static class LifecycleInfo
{
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> Cache = new();

    public static LifecycleMethods For(Type type) => Cache.GetOrAdd(type, Detect);

    private static LifecycleMethods Detect(Type type)
    {
        var result = LifecycleMethods.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!method.IsVirtual || method.DeclaringType == typeof(Behaviour)) continue;
            var baseDefinition = method.GetBaseDefinition();
            // The base definition leads back to the method as first declared, so a new virtual
            // that merely hides one of Behaviour's is left out. A type overriding Awake and Update
            // yields 1 | 8 = 9.
            if (baseDefinition.DeclaringType != typeof(Behaviour)) continue;
            if (Enum.TryParse<LifecycleMethods>(method.Name, out var flag)) result |= flag;
        }
        return result;
    }
}
