/*
 * Lays out a fixed gallery of widgets on one canvas, with a camera beside it and no click
 * handlers. Build places the backdrop and title, then two rows of shapes, a rich text sample, a
 * grid of buttons, a joystick and two small labels. Panel and Label both go through Element, which
 * creates the child and decides its pivot, and then add their own Image or Text.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.UiTest;

/// <summary>Every UI widget on one screen, for looking at the drawer: shapes, fills, labels, buttons, a joystick.</summary>
public static class UiTestScene
{

    public static void Build(Scene scene)
    {
        SceneObject cam = scene.Create("Camera", new Vector3(0, 3, -8));
        cam.Tag = GameTags.MainCamera;
        cam.AddComponent<Camera>();

        Canvas canvas = scene.Create("Canvas").AddComponent<Canvas>();
        SceneObject root = canvas.SceneObject;

        Panel(root, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 680), new Color(0.07f, 0.09f, 0.13f, 0.92f), ImageShape.Rounded);
        Label(root, "Title", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1000, 60),
            "<b>Pelko</b> <color=#FFC83D>UI</color> <size=24>uji tampilan</size>", 44, TextAlign.MiddleCenter);

        ImageShape[] shapes = { ImageShape.Rectangle, ImageShape.Rounded, ImageShape.Circle, ImageShape.Ring };
        for (int i = 0; i < shapes.Length; i++)
        {
            // Columns start at x = 60, 210, 360 and 510; the last ends at 630, which leaves 30
            // before the text at 660.
            Image full = Panel(root, "Shape" + i, Vector2.Zero, new Vector2(60 + i * 150, 110), new Vector2(120, 120), Hue(i), shapes[i], topLeft: true);
            full.Outline = 2;
            full.OutlineColor = Color.White;
            Image part = Panel(root, "Fill" + i, Vector2.Zero, new Vector2(60 + i * 150, 260), new Vector2(120, 120), Hue(i + 4), shapes[i], topLeft: true);
            part.FillAmount = 0.65f;
            part.FillMethod = (FillMethod)(i % 3);
            // The modulo gives the first two shapes fill methods 0 and 1; circle and ring are
            // overridden to a radial fill, whatever the line above chose.
            if (i >= 2) part.FillMethod = FillMethod.Radial;
        }

        Label(root, "Rich", Vector2.Zero, new Vector2(660, 110), new Vector2(560, 200),
            "Teks <b>tebal</b>, <color=#4FD1FF>biru</color>, <color=#FF5A5A80>merah pudar</color>, <size=36>besar</size> dan <i>tag asing</i> tampil apa adanya. Baris panjang ini dibungkus per kata supaya muat di kotaknya.\nBaris baru.",
            24, TextAlign.UpperLeft);

        string[] labels = { "Main", "Garasi", "Terkunci", "Keluar" };
        for (int i = 0; i < labels.Length; i++)
        {
            // Two by two grid: the remainder picks the column and the quotient the row, so button
            // 3 lands at (940, 430).
            SceneObject b = Element(root, "Button" + i, Vector2.Zero, new Vector2(660 + (i % 2) * 280, 340 + (i / 2) * 90), new Vector2(260, 70), topLeft: true);
            Image img = b.AddComponent<Image>();
            img.Shape = ImageShape.Rounded;
            img.Roundness = 0.4f;
            Button button = b.AddComponent<Button>();
            // One look per button: 0 selected, 1 left at its defaults, 2 not interactable, 3 with
            // its own colour.
            if (i == 2) button.Interactable = false;
            if (i == 3) button.SetColors(new Color(0.75f, 0.2f, 0.2f, 0.95f));
            if (i == 0) button.IsSelected = true;
            SceneObject t = b.CreateChild("Label");
            t.AddComponent<RectTransform>().Stretch();
            Text text = t.AddComponent<Text>();
            text.Value = labels[i];
            text.FontSize = 30;
            text.Bold = true;
        }

        // Y runs down, so the negative offset lifts the stick above the bottom edge.
        SceneObject stick = Element(root, "Joystick", new Vector2(0, 1), new Vector2(160, -150), new Vector2(200, 200));
        stick.AddComponent<Joystick>();
        Label(root, "Small", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(800, 30),
            "Ukuran kecil 14 px: Rp 1.250.000 • 12:34 • 99%", 14, TextAlign.MiddleCenter);
        Label(root, "Corner", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(300, 40), "kanan bawah", 20, TextAlign.LowerRight, pivot: Vector2.One);
    }

    /// <summary>
    /// Indices 0 to 3 give the base colours and 4 to 7 the same ones blended 20% towards white, so
    /// Hue(5) is a paler Hue(1) and each partly filled shape matches the full one above it.
    /// </summary>
    private static Color Hue(int i)
    {
        Color[] c = { new(0.95f, 0.4f, 0.3f), new(0.3f, 0.75f, 0.45f), new(0.3f, 0.55f, 0.95f), new(0.98f, 0.78f, 0.25f) };
        Color k = c[i % 4];
        return i >= 4 ? Color.Lerp(k, Color.White, 0.2f) : k;
    }

    /// <summary>
    /// With topLeft set, the position is that of the element's top-left corner and any pivot passed
    /// in is ignored; otherwise the pivot, possibly null, goes on to Place.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, bool topLeft = false, Vector2? pivot = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, pos, size, topLeft ? Vector2.Zero : pivot);
        return o;
    }

    private static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, ImageShape shape, bool topLeft = false)
    {
        Image img = Element(parent, name, anchor, pos, size, topLeft).AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.Roundness = 0.12f;
        // The backdrop spans the area of the buttons and joystick, so panels must let the pointer
        // through.
        img.RaycastTarget = false;
        return img;
    }

    private static void Label(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string value, int fontSize, TextAlign align, Vector2? pivot = null)
    {
        // An explicit pivot wins. Without one, a label anchored top left pivots there too, so its
        // position lines up with the topLeft panels; other anchors pass null on.
        Text t = Element(parent, name, anchor, pos, size, pivot: pivot ?? (anchor == Vector2.Zero ? Vector2.Zero : null)).AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Alignment = align;
    }
}
