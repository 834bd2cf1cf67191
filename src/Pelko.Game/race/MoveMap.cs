using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// Drags the big map. Enabled while the big map is open: it centres the big-map camera over the
/// player icon of the running scene's HUD (the race HUD's in a race) at the camera's starting height, then moves the camera with the pointer
/// so the map follows the finger. The icon is scaled up while the wide view is shown, so it stays
/// visible at any zoom. The map is a picture that its camera redraws only a few times a second, or
/// at once when it is dragged or zoomed: the whole city in one view costs as much as the street view.
/// </summary>
public sealed class MoveMap : Behaviour
{
    public Camera? mapCamera;
    /// <summary>Size of the icon in the big map, as a fraction of the visible map height.</summary>
    public float iconScreenFraction = 0.05f;
    /// <summary>The icon's own size in metres (what it is built with).</summary>
    public float iconSize = 12f;
    /// <summary>Seconds between redraws of a map nobody moves (the icon and the traffic still move on it).</summary>
    public float refreshInterval = 0.25f;

    private float startHeight = float.NaN;
    private bool dragging;
    private Vector2 lastPointer;
    private Vector3 iconScale = Vector3.One;
    private float sinceDrawn;
    private Vector3 drawnAt;
    private float drawnSize;

    /// <summary>The icon of the HUD this scene has: race scenes hold the race twin, every other playing scene the free-ride one.</summary>
    private SceneObject? PlayerIcon
        => Controls.GameControl.IsRaceScene(SceneObject.Scene.Name) ? GameUIRace.instPlayerIcon : GameUI.instPlayerIcon;

    protected override void OnEnable()
    {
        if (mapCamera == null) return;
        if (float.IsNaN(startHeight)) startHeight = mapCamera.Transform.Position.Y;
        mapCamera.Enabled = true;
        SceneObject? icon = PlayerIcon;
        if (icon != null)
        {
            Vector3 at = icon.Transform.Position;
            mapCamera.Transform.Position = new Vector3(at.X, startHeight, at.Z);
            iconScale = icon.Transform.LocalScale;
        }
        dragging = false;
        Drawn();
    }

    protected override void OnDisable()
    {
        // The map camera draws only while the big map is open.
        if (mapCamera != null) mapCamera.Enabled = false;
        SceneObject? icon = PlayerIcon;
        if (icon != null && !icon.IsDestroyed) icon.Transform.LocalScale = iconScale;
    }

    protected override void Update()
    {
        if (mapCamera == null) return;
        ScaleIcon();
        Drag();
        sinceDrawn += Time.UnscaledDeltaTime;
        bool moved = mapCamera.Transform.Position != drawnAt || mapCamera.OrthographicSize != drawnSize;
        if (moved || sinceDrawn >= refreshInterval) Drawn();
        else mapCamera.Enabled = false;
    }

    /// <summary>Lets the map camera draw this frame and remembers what it shows.</summary>
    private void Drawn()
    {
        if (mapCamera == null) return;
        mapCamera.Enabled = true;
        sinceDrawn = 0f;
        drawnAt = mapCamera.Transform.Position;
        drawnSize = mapCamera.OrthographicSize;
    }

    private void Drag()
    {
        if (!Input.GetMouseButton(0))
        {
            dragging = false;
            return;
        }
        Vector2 pointer = Input.PointerPosition;
        // A press on the map's own buttons (close, zoom) is not a drag.
        if (!dragging && UiEventSystem.Of(SceneObject.Scene).Pressed != null) return;
        if (!dragging)
        {
            dragging = true;
            lastPointer = pointer;
            return;
        }
        Vector2 delta = pointer - lastPointer;
        lastPointer = pointer;
        if (delta == Vector2.Zero) return;
        mapCamera!.Transform.Position += DragOffset(mapCamera, delta, Input.ScreenSize.Y);
    }

    /// <summary>
    /// How far the camera moves for a pointer movement in pixels, so the ground under the pointer
    /// stays under it. A negative orthographic size shows the view turned half round, which turns
    /// the movement round with it.
    /// </summary>
    public static Vector3 DragOffset(Camera camera, Vector2 pixels, float screenHeight)
    {
        if (screenHeight <= 0f) return Vector3.Zero;
        float metresPerPixel = 2f * camera.OrthographicSize / screenHeight;
        Vector3 right = Flat(camera.Transform.Right);
        Vector3 up = Flat(camera.Transform.Up);
        return (-right * pixels.X + up * pixels.Y) * metresPerPixel;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return MathX.NormalizedOrZero(v);
    }

    private void ScaleIcon()
    {
        SceneObject? icon = PlayerIcon;
        if (icon == null || iconSize <= 0f) return;
        float wanted = 2f * MathF.Abs(mapCamera!.OrthographicSize) * iconScreenFraction / iconSize;
        icon.Transform.LocalScale = iconScale * MathF.Max(1f, wanted);
    }
}
