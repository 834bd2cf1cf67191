using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>The line a run's autopilot rides along: points in driving order, looping back to the first.</summary>
public sealed class AutopilotRoute : Behaviour
{
    public List<Vector3> points = new();
    public bool loop = true;
    /// <summary>The fastest the autopilot rides here (m/s): a city street is no race course.</summary>
    public float speedLimit = Autopilot.TopSpeed;
    /// <summary>Layers of what the autopilot brakes for when it is close ahead (none on a race course).</summary>
    public int brakeForMask;
}
