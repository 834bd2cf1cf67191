using Pelko.Engine;

namespace Pelko.Game.Content.Ui;

/// <summary>How one kit's buttons are drawn by <see cref="UiKit.Button"/>: the rounded face and the caption inside it.</summary>
public readonly record struct ButtonLook(
    float Roundness, Color Face, float Outline, Color OutlineColor, string CaptionName, float CaptionMargin, Color CaptionColor);
