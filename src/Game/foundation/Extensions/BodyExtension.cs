/*
 * Switches a body to or from kinematic and moves its collision detection mode along with it.
 */
namespace Nolvex.Extensions;

public static class BodyExtension
{
    public static void SetKinematicSafe(this Rigidbody body, bool isKinematic)
    {
        if (isKinematic)
        {
            // Changed before the switch, so the body does not become kinematic while still set to
            // Continuous.
            if (body.collisionDetectionMode == CollisionDetectionMode.Continuous)
                body.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            body.isKinematic = true;
            return;
        }
        // The reverse order: the body is dynamic again before Continuous returns. A body that was
        // speculative from the start also comes out Continuous.
        body.isKinematic = false;
        if (body.collisionDetectionMode == CollisionDetectionMode.ContinuousSpeculative)
            body.collisionDetectionMode = CollisionDetectionMode.Continuous;
    }
}
