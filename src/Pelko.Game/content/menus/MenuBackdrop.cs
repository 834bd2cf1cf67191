/*
 * Draws the scenery behind the menus from plain boxes and circles, working from back to front:
 * sky, stars, moon, two skylines, road and, if asked for, a motorbike. Creation order is drawing
 * order, so moving a step changes what covers what. One random generator with a fixed seed runs
 * through the stars and both skylines, which makes the picture the same on every build. Positions
 * are in a 1280 x 720 space.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Menus;

/// <summary>The menus' backdrop: a dark-blue night sky, a moon, a city skyline with lit windows and a road.</summary>
public static class MenuBackdrop
{
    public static void Build(SceneObject canvas, bool withBike = true)
    {
        MenuKit.Gradient(canvas, MenuKit.SkyTop, MenuKit.SkyBottom);
        // The draws are taken in sequence, so one extra or missing draw alters everything
        // generated after it.
        var rng = new GameRandom(7);
        SceneObject stars = UiKit.Group(canvas, "Bintang");
        for (int i = 0; i < 40; i++)
        {
            float s = 2f + rng.Range(0f, 2.5f);
            MenuKit.Box(stars, "Bintang", UiKit.TopLeft, new Vector2(rng.Range(0f, 1280f), rng.Range(0f, 330f)), new Vector2(s, s),
                new Color(1f, 1f, 1f, rng.Range(0.3f, 0.9f)));
        }
        Image moon = MenuKit.Box(canvas, "Bulan", UiKit.TopLeft, new Vector2(1075, 185), new Vector2(90, 90), new Color(1f, 0.93f, 0.75f));
        moon.Shape = ImageShape.Circle;
        // Shares the moon's centre: 1045 + 75 = 1075 + 45 = 1120 across and 155 + 75 = 185 + 45 =
        // 230 down. Move the two together.
        Image glow = MenuKit.Box(canvas, "Cahaya", UiKit.TopLeft, new Vector2(1045, 155), new Vector2(150, 150), new Color(1f, 0.9f, 0.7f, 0.08f));
        glow.Shape = ImageShape.Circle;

        // The far skyline comes first so that the nearer, darker one overlaps it.
        Skyline(canvas, "KotaJauh", rng, 430f, 90f, 230f, new Color(0.06f, 0.10f, 0.24f), 0.25f);
        Skyline(canvas, "KotaDekat", rng, 520f, 60f, 190f, new Color(0.03f, 0.05f, 0.13f), 0.55f);

        MenuKit.Box(canvas, "Jalan", UiKit.TopLeft, new Vector2(0, 600), new Vector2(1280, 120), new Color(0.05f, 0.05f, 0.08f));
        MenuKit.Box(canvas, "Trotoar", UiKit.TopLeft, new Vector2(0, 592), new Vector2(1280, 10), new Color(0.25f, 0.27f, 0.33f));
        SceneObject dashes = UiKit.Node(canvas, "Marka", UiKit.TopLeft, Vector2.Zero, new Vector2(1280, 720));
        // Twelve dashes 140 apart start at 0 to 1540, so the row reaches well past the right edge
        // at 1280 and has dashes in reserve for scrolling.
        for (int i = 0; i < 12; i++)
            MenuKit.Box(dashes, "Garis", UiKit.TopLeft, new Vector2(i * 140f, 656), new Vector2(70, 8), new Color(0.95f, 0.85f, 0.3f, 0.9f));
        dashes.AddComponent<RoadScroll>().Speed = 260f;

        if (withBike) Bike(canvas);
    }

    private static void Skyline(SceneObject canvas, string name, GameRandom rng, float baseY, float minH, float maxH, Color color, float windows)
    {
        SceneObject g = UiKit.Group(canvas, name);
        // Starts left of the screen and goes on until the right edge is passed, so both edges are
        // covered.
        float x = -20f;
        while (x < 1280f)
        {
            float w = rng.Range(60f, 130f), h = rng.Range(minH, maxH);
            // Each building reaches 200 units below its base line, to 630 for the far row and 720
            // for the near one; the road, drawn later from 600, hides the lower ends.
            MenuKit.Box(g, "Gedung", UiKit.TopLeft, new Vector2(x, baseY - h), new Vector2(w, h + 200f), color);
            // Windows keep a margin inside the building. With baseY 520 and h 100 the rows are at
            // 434, 456, 478 and 500; with x 0 and w 80 the columns are at 10, 30 and 50. Each
            // position is lit with a chance of half the windows value, so 0.55 lights about 27.5
            // percent.
            for (float wy = baseY - h + 14f; wy < baseY - 12f; wy += 22f)
                for (float wx = x + 10f; wx < x + w - 14f; wx += 20f)
                    if (rng.Value < windows * 0.5f)
                        MenuKit.Box(g, "Jendela", UiKit.TopLeft, new Vector2(wx, wy), new Vector2(8, 10), new Color(1f, 0.82f, 0.4f, 0.75f));
            x += w + rng.Range(2f, 14f);
        }
    }

    /// <summary>A low-poly motorbike silhouette on the road, on the right of the menu.</summary>
    private static void Bike(SceneObject canvas)
    {
        SceneObject bike = UiKit.Node(canvas, "Motor", UiKit.TopLeft, new Vector2(760, 470), new Vector2(420, 180));
        Color body = MenuKit.Accent, dark = new(0.08f, 0.08f, 0.12f);
        // The wheels come first so that the frame and bodywork overlap them.
        Wheel(bike, "RodaBelakang", new Vector2(20, 70));
        Wheel(bike, "RodaDepan", new Vector2(290, 70));
        MenuKit.Box(bike, "Rangka", UiKit.TopLeft, new Vector2(80, 96), new Vector2(250, 18), dark, true);
        MenuKit.Box(bike, "Tangki", UiKit.TopLeft, new Vector2(150, 56), new Vector2(130, 48), body, true);
        MenuKit.Box(bike, "Jok", UiKit.TopLeft, new Vector2(70, 70), new Vector2(100, 22), dark, true);
        MenuKit.Box(bike, "Buritan", UiKit.TopLeft, new Vector2(30, 60), new Vector2(60, 24), body, true);
        MenuKit.Box(bike, "Fairing", UiKit.TopLeft, new Vector2(270, 40), new Vector2(70, 60), body, true);
        MenuKit.Box(bike, "Kaca", UiKit.TopLeft, new Vector2(300, 24), new Vector2(34, 24), new Color(0.55f, 0.8f, 1f, 0.7f), true);
        Image lamp = MenuKit.Box(bike, "Lampu", UiKit.TopLeft, new Vector2(336, 62), new Vector2(18, 18), new Color(1f, 0.97f, 0.7f));
        lamp.Shape = ImageShape.Circle;
        MenuKit.Box(bike, "Knalpot", UiKit.TopLeft, new Vector2(40, 116), new Vector2(120, 14), new Color(0.6f, 0.62f, 0.68f), true);
    }

    private static void Wheel(SceneObject bike, string name, Vector2 at)
    {
        Image tyre = MenuKit.Box(bike, name, UiKit.TopLeft, at, new Vector2(110, 110), new Color(0.05f, 0.05f, 0.07f));
        tyre.Shape = ImageShape.Circle;
        // Rim and hub are centred on the tyre by their insets: (110 - 66) / 2 = 22 and (110 - 16)
        // / 2 = 47. A new tyre size needs new insets.
        Image rim = MenuKit.Box(bike, name + "Velg", UiKit.TopLeft, at + new Vector2(22, 22), new Vector2(66, 66), new Color(0.80f, 0.83f, 0.90f));
        rim.Shape = ImageShape.Ring;
        rim.RingThickness = 0.28f;
        Image hub = MenuKit.Box(bike, name + "As", UiKit.TopLeft, at + new Vector2(47, 47), new Vector2(16, 16), new Color(0.80f, 0.83f, 0.90f));
        hub.Shape = ImageShape.Circle;
    }
}
