namespace GameEngine;

/// <summary>Where a collider sits in its body's frame, and its world scale.</summary>
internal readonly record struct ShapeFrame(Vector3 position, Quaternion rotation, Vector3 scale);
