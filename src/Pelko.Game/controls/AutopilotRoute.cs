using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>The line a run's autopilot rides along: points in driving order, looping back to the first.</summary>
public sealed class AutopilotRoute : Behaviour
{
    public List<Vector3> points = new();
    public bool loop = true;
}
