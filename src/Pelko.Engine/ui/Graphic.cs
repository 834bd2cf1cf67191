namespace Pelko.Engine;

/// <summary>Base of drawn UI elements.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the element catches the pointer (blocks what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
