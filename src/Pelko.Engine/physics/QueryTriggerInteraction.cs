namespace Pelko.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Use <see cref="PhysicsWorld.QueriesHitTriggers"/> (true by default).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
