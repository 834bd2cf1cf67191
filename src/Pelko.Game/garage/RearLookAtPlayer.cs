using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>Keeps its object turned with respect to the rear rim of the selected rim set.</summary>
public sealed class RearLookAtPlayer : Behaviour
{
    public Transform? target;
    public Vector3 position;

    private readonly SelectionGuard guard = new(ProgressKeys.SelectedVelk);

    protected override void Update()
    {
        ListVelkModif[] list = DataVelk.instance?.ListVelkMotor ?? Array.Empty<ListVelkModif>();
        int r = guard.Read(World.Settings, list.Length, World.Log);
        if (r < 0) return;
        target = list[r].VelkBelakang;
        if (target == null) return;
        Vector3 d = Transform.LocalPosition - target.LocalPosition + position;
        // With no direction to face, the last rotation is kept.
        if (d.LengthSquared() < 1e-12f) return;
        Transform.LocalRotation = Rotation.LookRotation(d, Vector3.UnitY);
    }
}
