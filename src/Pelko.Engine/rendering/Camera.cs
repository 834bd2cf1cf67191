namespace Pelko.Engine;

/// <summary>
/// A view of the scene. Cameras draw in ascending <see cref="Depth"/>; one with a
/// <see cref="TargetTexture"/> draws into it (the mini-map) instead of the screen.
/// Tag the main view <see cref="MainTag"/>.
/// </summary>
public sealed class Camera : Component, IRegistered
{
    public const string MainTag = "MainCamera";

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Scene).Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Scene).Cameras.Remove(this);

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1500f;
    public float Depth { get; set; }
    public bool Orthographic { get; set; }
    /// <summary>Half the visible height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 50f;
    /// <summary>Normalised viewport on the screen (0…1), measured from the top-left like every screen rectangle.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);
    public RenderTexture? TargetTexture { get; set; }
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);
    /// <summary>When false the camera keeps what is already there (overlay cameras).</summary>
    public bool ClearsScreen { get; set; } = true;
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>What this camera sees, for a target of the given width over height.</summary>
    public Frustum GetFrustum(float aspect)
        => Orthographic
            ? Frustum.Orthographic(Transform.Position, Transform.Rotation, OrthographicSize, aspect, NearClip, FarClip)
            : Frustum.Perspective(Transform.Position, Transform.Rotation, FieldOfView, aspect, NearClip, FarClip);

    public static Camera? Main(World world)
    {
        SceneObject? o = world.FindWithTag(MainTag);
        return o?.GetComponent<Camera>();
    }
}

/// <summary>An off-screen image a camera draws into; UI images can show it.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}
