using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>Map objects and cameras of the HUD.</summary>
public sealed class MapUI
{
    public Template? playerIcon;
    public Camera? miniMapView;
    public Camera? bigMapView;
    /// <summary>The map surface; its height is the reference for the icon and the map cameras.</summary>
    public Transform? mapPlane;
}
