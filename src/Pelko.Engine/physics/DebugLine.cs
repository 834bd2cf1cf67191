using System.Numerics;

namespace Pelko.Engine;

/// <summary>One coloured segment of the physics debug view, in world space.</summary>
public readonly record struct DebugLine(Vector3 A, Vector3 B, Color Color);
