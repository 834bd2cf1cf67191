namespace Pelko.Engine;

/// <summary>The walkable areas of a navigation mesh, and the masks queries filter by.</summary>
public static class NavArea
{
    public const int Sidewalk = 1;
    public const int Crossing = 2;
    public const int Count = 32;
    public const int AllAreas = -1;

    public static int Mask(int area) => 1 << area;
}
