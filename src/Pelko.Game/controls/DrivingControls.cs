/*
 * Builds the driving pad as a tree of scene objects and wires it to the input hub. Build makes one
 * stretched panel, which Held fills with six pads that store a value while pressed; the camera
 * button comes straight from Make and reacts to clicks only. That button calls the hub passed in,
 * while the pads look up GameControl.manager whenever they store a value.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// Builds the on-screen driving controls (steering left/right, brake, gas and reverse pedals, boost,
/// camera) bound to the controls hub. Every control answers the mouse as well as touch.
/// </summary>
public static class DrivingControls
{
    private static readonly Color Pad = new(0.08f, 0.1f, 0.14f, 0.55f);
    private static readonly Color Gas = new(0.12f, 0.55f, 0.25f, 0.7f);
    private static readonly Color Stop = new(0.7f, 0.15f, 0.12f, 0.7f);
    private static readonly Color Boost = new(0.15f, 0.45f, 0.85f, 0.7f);
    private static readonly Color Label = new(0.96f, 0.97f, 1f);

    /// <summary>
    /// Anchor y runs downwards: 1 is the bottom edge, so a negative offset lifts a pad away from
    /// it.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>
    /// Creates the panel under <paramref name="canvas"/> (an object with a screen canvas) and returns it;
    /// the HUD shows it as its vehicle-control panel while the player drives.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, GameControl hub)
    {
        SceneObject panel = canvas.CreateChild("VehicleControl");
        panel.AddComponent<RectTransform>().Stretch();

        // The held pads need this common parent, because HeldControl.Start collects its siblings
        // there to know which latches it may release.
        Held(panel, "SteerLeft", "KIRI", BottomLeft, new Vector2(30, -30), new Vector2(130, 130), Pad, HeldControlKind.Steer, -1f);
        Held(panel, "SteerRight", "KANAN", BottomLeft, new Vector2(180, -30), new Vector2(130, 130), Pad, HeldControlKind.Steer, 1f);
        Held(panel, "Accel", "GAS", BottomRight, new Vector2(-30, -30), new Vector2(120, 170), Gas, HeldControlKind.AccelForward, 1f);
        Held(panel, "Mundur", "MUNDUR", BottomRight, new Vector2(-170, -30), new Vector2(120, 110), Stop, HeldControlKind.AccelBack, -1f);
        Held(panel, "Rem", "REM", BottomRight, new Vector2(-310, -30), new Vector2(110, 90), Stop, HeldControlKind.Brake, 1f);
        // The hub holds boost as a bool that HeldControl reads back as 1, so the pressed value
        // must be 1 for a boost carried over from the last scene to show as latched.
        Held(panel, "Nitro", "NITRO", BottomRight, new Vector2(-170, -160), new Vector2(120, 70), Boost, HeldControlKind.Shift, 1f);

        Button cam = Make(panel, "Kamera", "KAMERA", TopRight, new Vector2(-20, 120), new Vector2(120, 50), Pad);
        cam.Clicked += hub.CameraSwitch;
        return panel;
    }

    private static void Held(SceneObject panel, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, HeldControlKind kind, float value)
    {
        // The button and its colours must exist first: HeldControl.Awake subscribes to the button
        // and remembers its normal colour to restore after lighting it.
        Button b = Make(panel, name, text, anchor, position, size, color);
        HeldControl held = b.SceneObject.AddComponent<HeldControl>();
        held.kind = kind;
        held.pressedValue = value;
    }

    private static Button Make(SceneObject panel, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        SceneObject o = panel.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        Image img = o.AddComponent<Image>();
        img.Color = color;
        img.Shape = ImageShape.Rounded;
        img.Roundness = 0.3f;
        Button b = o.AddComponent<Button>();
        b.SetColors(color);

        SceneObject l = o.CreateChild("Label");
        l.AddComponent<RectTransform>().Stretch();
        Text t = l.AddComponent<Text>();
        t.Value = text;
        t.FontSize = 22;
        t.Bold = true;
        t.Color = Label;
        return b;
    }
}
