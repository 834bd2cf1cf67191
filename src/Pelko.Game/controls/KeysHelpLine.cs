using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// A one-line reminder of the keys along the screen's bottom edge: the riding keys while the chase
/// camera follows a vehicle, the walking keys on foot. F1 hides and shows it.
/// </summary>
public sealed class KeysHelpLine : Behaviour
{
    public const string Keyboard =
        "W gas | S rem/mundur | A/D belok | Spasi rem tangan | Shift nitro | H klakson | C kamera | tahan F turun | R ulang | F1 sembunyikan";
    public const string Touch = "Tombol di layar: GAS, MUNDUR, REM, NITRO, KIRI/KANAN belok, KAMERA, TURUN | R ulang | F1 sembunyikan";
    public const string KeyboardOnFoot =
        "W/A/S/D jalan | Shift kiri jalan pelan | Spasi lompat | C jongkok | tahan F naik/turun | R ulang | F1 sembunyikan";
    public const string TouchOnFoot = "Joystick: jalan | LOMPAT | NAIK di dekat kendaraan | R ulang | F1 sembunyikan";

    public Text? label;
    public bool visible = true;
    public ControlMode mode = ControlMode.simple;
    /// <summary>The chase camera whose switch tells driving from walking; without one the riding keys show.</summary>
    public VehicleCamera? chase;
    /// <summary>The big map, which has its own hints: the line hides while it is open.</summary>
    public SceneObject? bigMap;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) visible = !visible;
        if (label == null) return;
        bool shown = visible && (bigMap == null || !bigMap.ActiveSelf);
        if (label.SceneObject.ActiveSelf != shown) label.SceneObject.SetActive(shown);
        string wanted = TextFor(mode, chase == null || chase.Enabled);
        if (!ReferenceEquals(label.Value, wanted)) label.Value = wanted;
    }

    public static string TextFor(ControlMode mode, bool driving) => mode == ControlMode.touch
        ? driving ? Touch : TouchOnFoot
        : driving ? Keyboard : KeyboardOnFoot;

    /// <summary>Creates the line under a screen canvas, worded for the hub's control mode.</summary>
    public static KeysHelpLine Build(SceneObject canvas, ControlMode mode, VehicleCamera? chase = null)
    {
        SceneObject o = canvas.CreateChild("KeysHelp");
        o.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -6),
            new System.Numerics.Vector2(1180, 24), new System.Numerics.Vector2(0.5f, 1f));
        Text t = o.AddComponent<Text>();
        t.Value = TextFor(mode, chase == null || chase.Enabled);
        t.FontSize = 16;
        t.Color = new Color(1f, 1f, 1f, 0.85f);
        KeysHelpLine help = canvas.AddComponent<KeysHelpLine>();
        help.label = t;
        help.mode = mode;
        help.chase = chase;
        return help;
    }
}
