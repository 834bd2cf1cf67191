using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>A one-line reminder of the riding keys along the screen's bottom edge; F1 hides and shows it.</summary>
public sealed class KeysHelpLine : Behaviour
{
    public const string Keyboard =
        "W gas | S rem/mundur | A/D belok | Spasi rem tangan | Shift nitro | C kamera | R ulang | F1 sembunyikan";
    public const string Touch = "Tombol di layar: GAS, MUNDUR, REM, NITRO, KIRI/KANAN belok, KAMERA | R ulang | F1 sembunyikan";

    public Text? label;
    public bool visible = true;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) visible = !visible;
        if (label != null && label.SceneObject.ActiveSelf != visible) label.SceneObject.SetActive(visible);
    }

    /// <summary>Creates the line under a screen canvas, worded for the hub's control mode.</summary>
    public static KeysHelpLine Build(SceneObject canvas, ControlMode mode)
    {
        SceneObject o = canvas.CreateChild("KeysHelp");
        o.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -6),
            new System.Numerics.Vector2(1100, 24), new System.Numerics.Vector2(0.5f, 1f));
        Text t = o.AddComponent<Text>();
        t.Value = mode == ControlMode.touch ? Touch : Keyboard;
        t.FontSize = 16;
        t.Color = new Color(1f, 1f, 1f, 0.85f);
        KeysHelpLine help = canvas.AddComponent<KeysHelpLine>();
        help.label = t;
        return help;
    }
}
