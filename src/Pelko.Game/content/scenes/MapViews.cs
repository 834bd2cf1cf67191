using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Scenes;

/// <summary>
/// The map side of the free-ride HUD: a map plane high over the city, a top-down mini-map camera,
/// an orthographic big-map camera over the whole city and the player icon, which only the map
/// cameras draw.
/// </summary>
internal static class MapViews
{
    /// <summary>The layer of the player icon; the chase camera leaves it out.</summary>
    public const int IconLayer = 29;
    public const float PlaneHeight = 160f;
    public const float MiniMapSize = -110f;
    public const float BigMapSize = -460f;
    public const float IconSize = 14f;
    public static readonly Vector3 CityCentre = new(550f, 0f, 1200f);

    /// <summary>What the maps show beyond the land and the sea: a plain dark field, not the hills drawn for the riders.</summary>
    public static readonly Color Beyond = new(0.09f, 0.11f, 0.15f);
    public const int MapLayers = ~(1 << GameLayers.FarLand);

    public static readonly RenderTexture MiniTexture = new(320, 320);
    public static readonly RenderTexture BigTexture = new(1152, 648);

    public static void Build(Scene scene, MapUI map) => Build(scene, map, CityCentre, BigMapSize);

    /// <summary>The same maps over another place (a race track), the big map showing <paramref name="bigMapSize"/> at first.</summary>
    public static void Build(Scene scene, MapUI map, Vector3 centre, float bigMapSize)
    {
        SceneObject plane = scene.Create("MapPlane", new Vector3(centre.X, PlaneHeight, centre.Z));
        map.mapPlane = plane.Transform;

        // Both map cameras look straight down; their sizes are negative, which shows the view
        // turned half round, so the big map's half turn of yaw puts north at the top.
        Camera mini = scene.Create("MiniMapCamera", new Vector3(centre.X, PlaneHeight + 10f, centre.Z)).AddComponent<Camera>();
        mini.Orthographic = true;
        mini.OrthographicSize = MiniMapSize;
        mini.TargetTexture = MiniTexture;
        mini.FarClip = PlaneHeight + 120f;
        mini.ClearColor = Beyond;
        mini.CullingMask = MapLayers;
        mini.Transform.Rotation = Rotation.Euler(90f, 180f, 0f);
        map.miniMapView = mini;

        Camera big = scene.Create("BigMapCamera", new Vector3(centre.X, PlaneHeight + 10f, centre.Z)).AddComponent<Camera>();
        big.Orthographic = true;
        big.OrthographicSize = bigMapSize;
        big.TargetTexture = BigTexture;
        big.FarClip = PlaneHeight + 120f;
        big.ClearColor = Beyond;
        big.CullingMask = MapLayers;
        big.Transform.Rotation = Rotation.Euler(90f, 180f, 0f);
        big.Enabled = false;
        map.bigMapView = big;

        MoveMap drag = plane.AddComponent<MoveMap>();
        drag.mapCamera = big;
        drag.iconSize = IconSize;
        drag.Enabled = false;

        map.playerIcon = new Template("PlayerIcon", BuildIcon);
    }

    /// <summary>An arrow pointing along local +y, facing local −z: lying flat and seen from above once the HUD pitches it.</summary>
    private static SceneObject BuildIcon(Scene scene)
    {
        SceneObject icon = scene.Create("PlayerIcon");
        icon.Layer = IconLayer;
        float s = IconSize / 12f;
        Span<Vector2> arrow = stackalloc Vector2[]
        {
            new(0f, 6f * s), new(5f * s, -5f * s), new(0f, -2.5f * s), new(-5f * s, -5f * s),
        };
        Span<Vector2> rim = stackalloc Vector2[]
        {
            new(0f, 8.2f * s), new(6.8f * s, -6.6f * s), new(0f, -3.6f * s), new(-6.8f * s, -6.6f * s),
        };
        var mb = new MeshBuilder();
        mb.AddExtrusion(arrow, 0.6f, new Vector3(0, 0, -0.4f), Quaternion.Identity, new Color(1f, 0.55f, 0.1f));
        mb.AddExtrusion(rim, 0.6f, Vector3.Zero, Quaternion.Identity, Color.White);
        var material = new Material("player icon", Color.White) { Unlit = true };
        icon.AddComponent<MeshRenderer>().Set(mb.ToMesh("player icon"), material);
        return icon;
    }
}
