namespace Pelko.Engine;

/// <summary>One element that catches the pointer, in draw order, with its screen rectangle.</summary>
internal readonly record struct UiHitTarget(SceneObject Owner, Rect ScreenRect);
