/*
 * Builds the gallery's whole overlay in one Build call: a text panel with a button at top left,
 * the mini-map at top right, a joystick at bottom right and a key hint at bottom left. Nodes are
 * created through Node, which places a RectTransform, and Label, which adds text on top of it. The
 * mini-map texture comes from the caller and is only displayed here. MinimapRect repeats the
 * picture's place as plain numbers, so it has to change together with the frame in Build.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>The gallery's UI: a panel with text at several sizes, a button, the mini-map and an on-screen joystick.</summary>
public static class GalleryUi
{
    /// <summary>Where the mini-map picture sits, in 1280×720 reference pixels.</summary>
    public static readonly Rect MinimapRect = new(1280f - 20f - 220f + 8f, 20f + 8f, 204f, 204f);

    /// <summary>
    /// Y grows downwards, so (0,0) is the top left corner and (1,1) the bottom right.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f), TopRight = new(1f, 0f), BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f);

    public static void Build(Scene scene, RenderTexture minimap)
    {
        SceneObject root = scene.Create("Gallery Canvas");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();

        Image panel = Node(root, "Panel", TopLeft, new Vector2(20f, 20f), new Vector2(360f, 190f)).AddComponent<Image>();
        panel.Color = new Color(0.05f, 0.08f, 0.16f, 0.78f);
        panel.Shape = ImageShape.Rounded;
        panel.Roundness = 0.15f;
        SceneObject p = panel.SceneObject;
        Label(p, "Title", new Vector2(18f, 12f), 36, "Galeri Pelko", new Color(1f, 0.75f, 0.3f));
        Label(p, "Line 1", new Vector2(18f, 62f), 24, "Bentuk, bahan dan cahaya", Color.White);
        Label(p, "Line 2", new Vector2(18f, 94f), 16, "Teks kecil: <color=#7FD4FF>biru</color>, <b>tebal</b>, <size=20>besar</size>", new Color(0.8f, 0.85f, 0.95f));

        SceneObject buttonNode = Node(p, "Button", TopLeft, new Vector2(18f, 128f), new Vector2(160f, 44f));
        Image buttonImage = buttonNode.AddComponent<Image>();
        buttonImage.Color = new Color(0.95f, 0.55f, 0.15f);
        buttonImage.Shape = ImageShape.Rounded;
        buttonImage.Roundness = 0.4f;
        buttonNode.AddComponent<Button>();
        // Label gives a left-aligned box 330 wide, so the next two lines centre the text and
        // stretch it over the 160×44 button.
        Text bt = Label(buttonNode, "Label", Vector2.Zero, 22, "Tombol", Color.White);
        bt.Alignment = TextAlign.MiddleCenter;
        bt.SceneObject.GetComponent<RectTransform>()!.Stretch();

        // The frame's left edge is at 1280 - 20 - 220 = 1040. The 8-pixel inset of the child moves
        // the picture to (1048, 28) and leaves 220 - 16 = 204 a side, which is MinimapRect.
        SceneObject frame = Node(root, "Minimap Frame", TopRight, new Vector2(-20f, 20f), new Vector2(220f, 220f), TopRight);
        Image ring = frame.AddComponent<Image>();
        ring.Color = new Color(0.05f, 0.08f, 0.16f, 0.85f);
        ring.Shape = ImageShape.Rounded;
        ring.Roundness = 0.12f;
        SceneObject map = frame.CreateChild("Minimap");
        map.AddComponent<RectTransform>().Stretch(8f, 8f, 8f, 8f);
        Image mapImage = map.AddComponent<Image>();
        mapImage.Texture = minimap;
        mapImage.RaycastTarget = false;

        SceneObject stick = Node(root, "Joystick", BottomRight, new Vector2(-30f, -30f), new Vector2(170f, 170f), BottomRight);
        stick.AddComponent<Joystick>();

        Text hint = Label(root, "Hint", new Vector2(20f, -20f), 18, "F3: garis fisika   F11: layar penuh", new Color(1f, 1f, 1f, 0.8f));
        RectTransform hr = hint.SceneObject.GetComponent<RectTransform>()!;
        // Replaces the top-left placement Label made; the negative Y lifts the text 20 above the
        // bottom edge.
        hr.Place(BottomLeft, new Vector2(20f, -20f), new Vector2(520f, 28f), BottomLeft);
        hint.Alignment = TextAlign.LowerLeft;
    }

    /// <summary>
    /// Without a pivot the node hangs by the same corner it is anchored to, so the position reads
    /// as an inset from that corner.
    /// </summary>
    private static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot ?? anchor);
        return o;
    }

    /// <summary>
    /// The box is 1.4 times the font size high: the title at size 36 takes 50.4, from 12 to about
    /// 62, where the first line starts.
    /// </summary>
    private static Text Label(SceneObject parent, string name, Vector2 position, int size, string value, Color color)
    {
        SceneObject o = Node(parent, name, TopLeft, position, new Vector2(330f, size * 1.4f));
        Text t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAlign.MiddleLeft;
        return t;
    }
}
