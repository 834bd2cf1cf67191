/*
 * Builds the settings panel as rows in a centred card and connects each row to the SettingsPanel
 * component. Build creates that component first, since the rows bind its methods, and stores the
 * value label each row returns in the matching field. The row constants and RowY give every
 * vertical position and the card's height. The whole visible tree hangs under one root, which is
 * switched off at the end.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Menus;

/// <summary>Builds the settings panel (closed) on its own canvas; the engine's menu keys reach its buttons while it is open.</summary>
public static class SettingsPanelBuilder
{
    public static SettingsPanel Build(Scene scene, int sortOrder)
    {
        // Unlike the tagged menu panels, this canvas is not created disabled. Only the root below
        // it is switched off, so the component on the canvas object stays on an active object
        // while the panel is closed.
        SceneObject canvasObject = UiKit.Canvas(scene, "PengaturanCanvas", sortOrder);
        SettingsPanel panel = canvasObject.AddComponent<SettingsPanel>();
        SceneObject root = UiKit.Group(canvasObject, "Pengaturan");
        MenuKit.Box(root, "Dim", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), MenuKit.Dim);
        SceneObject body = MenuKit.Box(root, "Body", UiKit.Center, Vector2.Zero, new Vector2(680, BodyHeight), MenuKit.PanelColor, rounded: true).SceneObject;
        // Inset like the pause card's strip: a full-width bar would stick out past the rounded corners.
        MenuKit.Box(body, "Strip", UiKit.TopCenter, new Vector2(0, 14), new Vector2(600, 6), MenuKit.Accent, rounded: true);
        MenuKit.Label(body, "Judul", "Pengaturan", 40, UiKit.TopCenter, new Vector2(0, 22), new Vector2(600, 56), bold: true);

        // The value texts given to the rows are starting texts; the returned labels are how the
        // component reaches them later.
        panel.VolumeLabel = VolumeRow(body, "Volume Utama", "Volume", 0, panel.VolumeDown, panel.VolumeUp);
        panel.MusicLabel = VolumeRow(body, "Musik", "Musik", 1, panel.MusicDown, panel.MusicUp);
        panel.AmbienceLabel = VolumeRow(body, "Suasana", "Suasana", 2, panel.AmbienceDown, panel.AmbienceUp);
        panel.ControlLabel = ChoiceRow(body, "Kontrol", "Kontrol", "Keyboard", 3, panel.ToggleControl);
        panel.FullscreenLabel = ChoiceRow(body, "Layar Penuh", "LayarPenuh", "Mati", 4, panel.ToggleFullscreen);
        panel.StatusLabel = ChoiceRow(body, "Info Status", "Status", "Nyala", 5, panel.ToggleStatus);
        panel.GraphicsLabel = ChoiceRow(body, "Grafis", "Grafis", "Tinggi", 6, panel.CycleGraphics);

        panel.TrafficLabel = ChoiceRow(body, "Lalu lintas", "LaluLintas", "Ramai", 7, panel.CycleTraffic);

        // Takes the ninth place, after rows 0 to 7: it starts at 84 + 8 * 60 + 8 = 572 and ends at
        // 626, inside the 644 high card. Another row means moving this index and raising the 9 in
        // BodyHeight.
        MenuKit.Button(body, "Kembali", "Kembali", UiKit.TopCenter, new Vector2(0, RowY(8) + 8), new Vector2(300, 54), panel.Close);

        panel.Root = root;
        root.SetActive(false);
        return panel;
    }

    private const int FirstRow = 84;
    private const int RowPitch = 60;
    private const int RowHeight = 50;
    /// <summary>
    /// Nine places, eight settings and the back button, plus a bottom margin: 84 + 540 + 20 = 644.
    /// </summary>
    private const int BodyHeight = FirstRow + 9 * RowPitch + 20;

    private static int RowY(int row) => FirstRow + row * RowPitch;

    private static void Row(SceneObject body, string label, int row)
        => MenuKit.Label(body, "Label" + row, label, 28, UiKit.TopCenter, new Vector2(-160, RowY(row)), new Vector2(300, RowHeight),
            TextAlign.MiddleLeft, MenuKit.SoftText);

    /// <summary>A volume in percent between its "-" and "+" buttons (named <paramref name="name"/>Turun / Naik / Nilai).</summary>
    private static Text VolumeRow(SceneObject body, string label, string name, int row, Action down, Action up)
    {
        Row(body, label, row);
        int y = RowY(row);
        // The three parts span 8 to 72, 75 to 185 and 188 to 252 from the centre, the same 8 to
        // 252 that the single button of a choice row covers, so the right-hand column lines up.
        MenuKit.Button(body, name + "Turun", "-", UiKit.TopCenter, new Vector2(40, y), new Vector2(64, RowHeight), down, 34);
        Text value = MenuKit.Label(body, name + "Nilai", "100%", 28, UiKit.TopCenter, new Vector2(130, y), new Vector2(110, RowHeight), bold: true);
        MenuKit.Button(body, name + "Naik", "+", UiKit.TopCenter, new Vector2(220, y), new Vector2(64, RowHeight), up, 34);
        return value;
    }

    private static Text ChoiceRow(SceneObject body, string label, string name, string value, int row, Action choose)
    {
        Row(body, label, row);
        Button b = MenuKit.Button(body, name, value, UiKit.TopCenter, new Vector2(130, RowY(row)), new Vector2(244, RowHeight), choose, 24);
        // The button's own caption doubles as the value display, so its label is returned.
        return UiKit.LabelOf(b);
    }
}
