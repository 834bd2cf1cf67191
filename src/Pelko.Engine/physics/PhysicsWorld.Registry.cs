using System.Numerics;

namespace Pelko.Engine;

public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c) { }
    internal void RemoveCollider(Collider c) { }
    internal void MarkDirty(Collider c) { }
    internal void AddRigidbody(Rigidbody rb) { }
    internal void RemoveRigidbody(Rigidbody rb) { }
    internal void MarkMassDirty(Rigidbody rb) { }
    internal void AddWheel(WheelCollider w) { }
    internal void RemoveWheel(WheelCollider w) { }
    internal void Flush() { }
    internal Vector3 ComputedInertia(Rigidbody rb) => Vector3.One;
    internal Bounds GetBounds(Collider c) => new(c.Transform.Position, Vector3.Zero);
    internal Vector3 ClosestPoint(Collider c, Vector3 p) => p;

    public void OnDestroyed(Component component) { }
    public void FixedStep(float dt) { }
    public void FrameStep(float dt) { }
}
