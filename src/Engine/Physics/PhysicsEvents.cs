/*
 * Delivers collision, trigger and joint-break callbacks by walking a game object's components and
 * calling the behaviours that have the method asked for. Listens lets a caller find out beforehand
 * whether any behaviour would answer.
 */
namespace GameEngine;

/// <summary>Sends physics callbacks to the behaviours of an object that override them, enabled or not.</summary>
internal static class PhysicsEvents
{
    public static bool Listens(GameObject? target, LifecycleMethods method)
    {
        // A null or destroyed target counts as having no listener; the Send methods make no such
        // check and need a target that exists.
        if (target is null || target.isDestroyed) return false;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.Has(method)) return true;
        }
        return false;
    }

    public static void SendCollision(GameObject target, LifecycleMethods method, Collision collision)
    {
        var components = target.components;
        // The count is read again on each pass because a callback may add or remove components
        // while the loop runs.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isDestroyed: false } behaviour && behaviour.Has(method)) behaviour.CallOnCollision(method, collision);
            // A callback may destroy the target itself, and the components after it must then not
            // be called.
            if (target.isDestroyed) return;
        }
    }

    public static void SendTrigger(GameObject target, LifecycleMethods method, Collider other)
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isDestroyed: false } behaviour && behaviour.Has(method)) behaviour.CallOnTrigger(method, other);
            if (target.isDestroyed) return;
        }
    }

    public static void SendJointBreak(GameObject target, float breakForce)
    {
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isDestroyed: false } behaviour && behaviour.Has(LifecycleMethods.OnJointBreak)) behaviour.CallOnJointBreak(breakForce);
            if (target.isDestroyed) return;
        }
    }
}
