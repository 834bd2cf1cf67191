namespace Pelko.Engine;

/// <summary>Base of every collider; the physics world gives it a shape and a body.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
