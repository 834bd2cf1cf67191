using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// Builds the on-foot controls bound to the controls hub: in touch mode a walking joystick and a jump
/// button (the HUD shows them as its walking panel), and in both modes the get-in prompt that the
/// mounting logic shows while the character stands at a vehicle's handle.
/// </summary>
public static class WalkingControls
{
    public const string GetInCaption = "NAIK";
    public const string GetInHint = "Tahan F untuk naik";

    private static readonly Color Pad = new(0.08f, 0.1f, 0.14f, 0.55f);
    private static readonly Color Go = new(0.12f, 0.55f, 0.25f, 0.75f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomCenter = new(0.5f, 1f);

    /// <summary>The walking panel (touch mode): joystick and jump button.</summary>
    public static SceneObject BuildPanel(SceneObject canvas, GameControl hub)
    {
        SceneObject panel = canvas.CreateChild("PlayerControl");
        panel.AddComponent<RectTransform>().Stretch();

        SceneObject stick = panel.CreateChild("Joystick");
        stick.AddComponent<RectTransform>().Place(BottomLeft, new Vector2(40, -40), new Vector2(220, 220), BottomLeft);
        stick.AddComponent<Joystick>();

        Button jump = Make(panel, "Lompat", "LOMPAT", BottomRight, new Vector2(-40, -40), new Vector2(150, 150), Pad);
        jump.Clicked += hub.Jumping;
        return panel;
    }

    /// <summary>The get-in prompt, hidden until the character stands at a handle; touch mode makes it a button.</summary>
    public static SceneObject BuildGetIn(SceneObject canvas, GameControl hub)
    {
        SceneObject o;
        if (hub.controlMode == ControlMode.touch)
        {
            Button b = Make(canvas, "GetInVehicle", GetInCaption, BottomRight, new Vector2(-220, -60), new Vector2(150, 90), Go);
            b.Clicked += hub.GetInVehicle;
            o = b.SceneObject;
        }
        else
        {
            o = canvas.CreateChild("GetInVehicle");
            o.AddComponent<RectTransform>().Place(BottomCenter, new Vector2(0, -40), new Vector2(300, 42), BottomCenter);
            Image back = o.AddComponent<Image>();
            back.Color = Pad;
            back.Shape = ImageShape.Rounded;
            back.Roundness = 0.4f;
            Caption(o, GetInHint, 22);
        }
        hub.getInVehicle = o;
        o.SetActive(false);
        return o;
    }

    /// <summary>The get-out button of the touch driving controls.</summary>
    public static Button BuildGetOut(SceneObject vehiclePanel, GameControl hub)
    {
        Button b = Make(vehiclePanel, "GetOutVehicle", "TURUN", new Vector2(1f, 0f), new Vector2(-20, 180), new Vector2(120, 50), Pad);
        b.Clicked += hub.GetOutVehicle;
        return b;
    }

    private static Button Make(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        Image img = o.AddComponent<Image>();
        img.Color = color;
        img.Shape = ImageShape.Rounded;
        img.Roundness = 0.3f;
        Button b = o.AddComponent<Button>();
        b.SetColors(color);
        Caption(o, text, 22);
        return b;
    }

    private static void Caption(SceneObject o, string text, int size)
    {
        SceneObject l = o.CreateChild("Label");
        l.AddComponent<RectTransform>().Stretch();
        Text t = l.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Bold = true;
        t.Color = new Color(0.96f, 0.97f, 1f);
    }
}
