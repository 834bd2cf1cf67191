namespace Pelko.Engine;

/// <summary>
/// A screen-space UI root. Its rect transforms are laid out in a 1280×720 reference space and
/// scaled to the screen (by <see cref="ScaleFactor"/>, matching the screen height). Canvases draw
/// in <see cref="SortOrder"/>, then in the order they were enabled; inside one, later siblings
/// draw on top. The scene's <see cref="UiEventSystem"/> turns pointer and menu keys into events.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher draws on top and gets pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether arrows/WASD, the d-pad and Enter/A move and click a selection among this canvas's buttons.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Reference pixels to screen pixels for the given screen size.</summary>
    public static float ScaleFactor(float screenWidth, float screenHeight) => screenHeight / ReferenceHeight;

    protected internal override void OnEnable() => UiEventSystem.Of(SceneObject.Scene).Register(this);

    protected internal override void OnDisable() => SceneObject.Scene.GetSystem<UiEventSystem>()?.Unregister(this);
}
