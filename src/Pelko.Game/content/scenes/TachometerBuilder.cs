/*
 * Builds the dial, its needle and the nitro bar as UI nodes under one panel, then hands the moving
 * pieces to VehicleUI. Ticks and numerals are placed by OnDial, which uses the same
 * GearDisplay.NeedleAngle mapping as the needle, so the scale follows any change to that mapping.
 * Positions are offsets from the dial's centre or the panel's top left corner, with y growing
 * downwards. Everything here runs once; the texts start at "0" and "N".
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Scenes;

/// <summary>The driving instruments: a rev dial with its needle, the speed, the gear and the nitro bar.</summary>
internal static class TachometerBuilder
{
    public const float Size = 270f;
    private const float TickRadius = 114f;
    private const float NumberRadius = 88f;
    /// <summary>
    /// Ticks and numerals from this engine speed up take the danger colour: the ticks at 4500,
    /// 4750, 5000 and 5250, and the numeral 5.
    /// </summary>
    private const float RedLineRpm = 4500f;

    public static SceneObject Build(SceneObject canvas, VehicleUI ui, Vector2 anchor, Vector2 position)
    {
        SceneObject panel = UiKit.Node(canvas, "Tachometer", anchor, position, new Vector2(Size, Size + 44));
        SceneObject dial = UiKit.Node(panel, "Dial", UiKit.TopLeft, Vector2.Zero, new Vector2(Size, Size));
        Image face = UiKit.Box(dial, "Face", UiKit.Center, Vector2.Zero, new Vector2(Size, Size), HudKit.Panel, ImageShape.Circle);
        face.Outline = 3f;
        face.OutlineColor = HudKit.PanelEdge;

        // Steps of 250 end at 5250, the last one within 5300. Each multiple of 1000 gets a larger
        // dot and a numeral, so the numerals run from 0 to 5.
        for (int rpm = 0; rpm <= 5300; rpm += 250)
        {
            bool major = rpm % 1000 == 0;
            bool red = rpm >= RedLineRpm;
            float s = major ? 9f : 5f;
            Image tick = UiKit.Box(dial, "Tick", UiKit.Center, Vector2.Zero, new Vector2(s, s), red ? HudKit.Danger : HudKit.Soft, ImageShape.Circle);
            // Box has put the tick at the dial's centre; this moves it out to the rim.
            tick.Transform.LocalPosition = OnDial(rpm, TickRadius);
            if (major)
            {
                Text n = HudKit.Label(dial, "Rpm" + rpm / 1000, NumberText.Of(rpm / 1000), 20, UiKit.Center, Vector2.Zero, new Vector2(30, 24),
                    bold: true, color: red ? HudKit.Danger : HudKit.TextColor);
                n.Transform.LocalPosition = OnDial(rpm, NumberRadius);
            }
        }
        HudKit.Label(dial, "RpmUnit", "x1000 rpm", 13, UiKit.Center, new Vector2(0, -40), new Vector2(100, 18), color: HudKit.Soft);

        // The needle image carries the turn; the dots show it.
        SceneObject needleObject = UiKit.Node(dial, "Needle", UiKit.Center, Vector2.Zero, new Vector2(2, 2));
        Image needle = needleObject.AddComponent<Image>();
        // The image is invisible but must exist, as both NeedleView and VehicleUI are given it.
        // The dots are children of its object, so they turn with it.
        needle.Color = Color.Clear;
        needle.RaycastTarget = false;
        NeedleView view = needleObject.AddComponent<NeedleView>();
        view.needle = needle;
        // The needle's length is 100, which stops short of the ticks: the largest reach in to
        // 109.5 (114 less half of 9).
        view.length = TickRadius - 14f;
        const int dotCount = 14;
        view.dots = new Transform[dotCount];
        for (int i = 0; i < dotCount; i++)
        {
            // The dots taper from 8.5 for the first to about 4.8 for the last (8.5 - 4 * 13 / 14).
            // All start at the centre, and NeedleView gets them in this order.
            float d = 8.5f - 4f * i / dotCount;
            view.dots[i] = UiKit.Box(needleObject, "Dot", UiKit.Center, Vector2.Zero, new Vector2(d, d), HudKit.Accent, ImageShape.Circle).Transform;
        }
        UiKit.Box(dial, "Hub", UiKit.Center, Vector2.Zero, new Vector2(20, 20), HudKit.Accent, ImageShape.Circle);

        // The needle never sweeps the lower right quarter (5300 rpm to rest), so the numbers live there.
        Text speed = HudKit.Label(dial, "Speed", "0", 46, UiKit.Center, new Vector2(54, 20), new Vector2(110, 50), bold: true);
        HudKit.Label(dial, "SpeedUnit", "km/jam", 14, UiKit.Center, new Vector2(54, 47), new Vector2(90, 18), color: HudKit.Soft);
        Image gearBox = UiKit.Box(dial, "GearBox", UiKit.Center, new Vector2(30, 84), new Vector2(40, 42), new Color(0f, 0f, 0f, 0.55f), ImageShape.Rounded);
        gearBox.Outline = 2f;
        gearBox.OutlineColor = HudKit.PanelEdge;
        Text gear = HudKit.Label(dial, "Gear", "N", 30, UiKit.Center, new Vector2(30, 84), new Vector2(40, 42), bold: true);

        HudKit.Label(panel, "NitroLabel", "NITRO", 15, UiKit.TopLeft, new Vector2(6, Size + 12), new Vector2(60, 20), TextAlign.MiddleLeft, bold: true, color: HudKit.Boost);
        Image back = UiKit.Box(panel, "NitroBack", UiKit.TopLeft, new Vector2(68, Size + 14), new Vector2(Size - 76, 16), new Color(0f, 0f, 0f, 0.6f), ImageShape.Rounded);
        back.Outline = 1.5f;
        back.OutlineColor = HudKit.PanelEdge;
        // The bar lies 2 units inside its backing on all sides: the backing spans x 68 to 262, the
        // bar 70 to 260.
        Image bar = UiKit.Box(panel, "NitroBar", UiKit.TopLeft, new Vector2(70, Size + 16), new Vector2(Size - 80, 12), HudKit.Boost, ImageShape.Rounded);

        // VehicleUI reaches the instruments through these four fields, so a rebuilt panel has to
        // be assigned here again.
        ui.tachometerNeedle = needle;
        ui.barShiftGUI = bar;
        ui.speedText = speed;
        ui.gearText = gear;
        return panel;
    }

    /// <summary>Where an engine speed sits on the dial: the needle's own angle, anticlockwise from up.</summary>
    private static Vector3 OnDial(float rpm, float radius)
    {
        // The negation turns the needle's angle into one that grows anticlockwise. A needle angle
        // of 0 gives (0, -radius), the top of the dial; 90 gives (radius, 0), its right side.
        float angle = -GearDisplay.NeedleAngle(rpm) * MathX.Deg2Rad;
        return new Vector3(-MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius, 0f);
    }
}
