namespace GameEngine;

/// <summary>A curve of a clip and the value it drives on the object at a path under the animator.</summary>
internal sealed record AnimationClipCurve(string Path, Type Type, AnimatedProperty Property, AnimationCurve Curve);
