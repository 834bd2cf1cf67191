using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.FreeRide;

/// <summary>
/// A motorbike's mount points. Its dummy driver falls from the seat to the right, away from the handle
/// side where the player is getting on, from just clear of the body: a rider dropped inside the body
/// would be shoved out under the rear wheel.
/// </summary>
public sealed class BikeComponents : VehicleMountPoints
{
    /// <summary>How far right of the seat the driver starts to fall: the body's half-width and a walker's radius.</summary>
    public const float ThrowClearance = 0.6f;

    protected override Vector3 ThrowDirection => Transform.Right;

    protected override void BeforeDrop(Transform d)
    {
        if (sitPoint != null) d.Position = sitPoint.Position + Transform.Right * ThrowClearance;
    }
}
