using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// One traffic-light head: the junction, the arm whose arriving traffic it faces (the junction's way
/// slot: 1 east, 2 west, 3 north, 4 south) and where its three lenses are.
/// </summary>
public sealed record LightPost(Junction Junction, int Arm, Vector3 Red, Vector3 Yellow, Vector3 Green)
{
    public const int East = 1, West = 2, North = 3, South = 4;
}
