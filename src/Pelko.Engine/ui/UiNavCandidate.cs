namespace Pelko.Engine;

/// <summary>A visible, interactable button that menu keys can select, with the canvas it belongs to.</summary>
internal readonly record struct UiNavCandidate(Button Button, Rect ScreenRect, int CanvasIndex);
