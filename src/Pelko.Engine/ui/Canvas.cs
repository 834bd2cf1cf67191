namespace Pelko.Engine;

/// <summary>
/// A screen-space UI root. Its rect transforms are laid out in a 1280×720 reference space and
/// scaled to the screen (by <see cref="ScaleFactor"/>, matching the screen height).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher draws on top and gets pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Reference pixels to screen pixels for the given screen size.</summary>
    public static float ScaleFactor(float screenWidth, float screenHeight) => screenHeight / ReferenceHeight;
}
