using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Content.Ui;
using Pelko.Game.Controls;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Guide;

/// <summary>The pieces the guide's scenes share: the button component, the cameras, picture cards, headers and panels.</summary>
public static class GuideKit
{
    public static readonly Color CardColor = new(0.05f, 0.09f, 0.22f, 0.92f);
    // Not the menu buttons' orange: the card's orange caption and soft place list vanish on it.
    public static readonly Color CardHighlight = new(0.16f, 0.28f, 0.58f, 0.98f);
    public static readonly Color Shade = new(0f, 0.02f, 0.08f, 0.55f);

    /// <summary>The scene's <see cref="UserInterfaceButtons"/> and its Esc handling.</summary>
    public static UserInterfaceButtons Buttons(Scene scene)
    {
        SceneObject manager = scene.Create("GuideManager");
        UserInterfaceButtons ui = manager.AddComponent<UserInterfaceButtons>();
        GuideBack esc = manager.AddComponent<GuideBack>();
        esc.Buttons = ui;
        StoredSettingsApplier.ApplyOnce(scene.World);
        return ui;
    }

    /// <summary>The main camera, circling a staged landmark from the street in front of it.</summary>
    public static OrbitViewCamera OrbitCamera(Scene scene, StagedLandmark at, float distanceScale = 1f)
    {
        SceneObject cam = scene.Create("Main Camera");
        cam.Tag = GameTags.MainCamera;
        Camera c = cam.AddComponent<Camera>();
        c.FarClip = 1200f;
        c.FieldOfView = 55f;
        OrbitViewCamera orbit = cam.AddComponent<OrbitViewCamera>();
        Aim(orbit, at, distanceScale);
        return orbit;
    }

    /// <summary>Points an orbit at a landmark: from its front, far enough back to see all of it.</summary>
    public static void Aim(OrbitViewCamera orbit, StagedLandmark at, float distanceScale = 1f)
    {
        Vector3 toFront = at.Front - at.Center;
        orbit.Target = at.Center + new Vector3(0f, MathF.Min(12f, at.Radius * 0.15f), 0f);
        // A three-quarter view from the front shows the shape better than a face-on one.
        orbit.Yaw = MathF.Atan2(toFront.X, toFront.Z) * 180f / MathF.PI + 30f;
        orbit.Pitch = 20f;
        orbit.Distance = MathX.Clamp(at.Radius * 1.7f * distanceScale, 35f, 280f);
        orbit.MinDistance = MathF.Max(12f, at.Radius * 0.5f);
        orbit.MaxDistance = MathF.Max(orbit.Distance * 1.6f, at.Radius * 3f);
    }

    /// <summary>
    /// The visitor on foot at the landmark's street, the controls hub its input reads (keyboard and
    /// pad) and a follow camera on the main camera; <see cref="GuideWalk"/> switches between the views.
    /// </summary>
    public static GuideWalk Walk(Scene scene, OrbitViewCamera orbit, StagedLandmark at)
    {
        GameControl hub = scene.Create("GameControl").AddComponent<GameControl>();
        hub.controlMode = ControlMode.simple;
        Vector3 toCenter = at.Center - at.WalkStart;
        Quaternion facing = Rotation.Euler(0f, MathF.Atan2(toCenter.X, toCenter.Z) * 180f / MathF.PI, 0f);
        OnFoot.ThirdPersonCharacter visitor = Characters.Walkers.Visitor(scene, at.WalkStart, facing);
        PlayerCamera follow = orbit.SceneObject.AddComponent<PlayerCamera>();
        follow.targetOffset = new Vector3(0f, 1.5f, 0f);
        GuideWalk walk = orbit.SceneObject.AddComponent<GuideWalk>();
        walk.Orbit = orbit;
        walk.Follow = follow;
        walk.Walker = visitor.GetComponent<OnFoot.ThirdPersonUserControl>();
        walk.LookAt = at.Center;
        return walk;
    }

    /// <summary>A still picture of a landmark from its front, drawn into a texture for a card.</summary>
    public static RenderTexture Picture(Scene scene, StagedLandmark at, int width = 512, int height = 288)
    {
        var texture = new RenderTexture(width, height);
        SceneObject o = scene.Create("Foto" + at.Name);
        Camera c = o.AddComponent<Camera>();
        c.TargetTexture = texture;
        c.FieldOfView = 50f;
        c.FarClip = 1200f;
        c.Depth = -10f;
        Vector3 toFront = at.Front - at.Center;
        float yaw = MathF.Atan2(toFront.X, toFront.Z) + 0.5f;
        float d = MathX.Clamp(at.Radius * 1.6f, 40f, 260f);
        o.Transform.Position = at.Center + new Vector3(MathF.Sin(yaw) * d, d * 0.38f, MathF.Cos(yaw) * d);
        o.Transform.LookAt(at.Center + new Vector3(0f, MathF.Min(10f, at.Radius * 0.12f), 0f));
        SnapshotCamera snap = o.AddComponent<SnapshotCamera>();
        snap.Camera = c;
        return texture;
    }

    public static void Header(SceneObject canvas, string title, string subtitle)
    {
        MenuKit.Box(canvas, "Atas", UiKit.TopLeft, Vector2.Zero, new Vector2(1280, 120), Shade);
        MenuKit.Label(canvas, "Judul", title, 54, UiKit.TopLeft, new Vector2(60, 14), new Vector2(900, 64), TextAlign.MiddleLeft, MenuKit.Accent, true);
        MenuKit.Label(canvas, "Sub", subtitle, 26, UiKit.TopLeft, new Vector2(62, 74), new Vector2(1000, 36), TextAlign.MiddleLeft, MenuKit.TextColor);
    }

    /// <summary>A clickable card: picture on top, title and text below, a caption button at its foot.</summary>
    public static Button Card(SceneObject parent, string name, Vector2 position, Vector2 size, RenderTexture? picture,
        string title, string text, string more, string action, Action onClick)
    {
        Button card = MenuKit.Button(parent, name, "", UiKit.TopLeft, position, size, onClick);
        card.NormalColor = CardColor;
        card.HighlightColor = CardHighlight;
        SceneObject o = card.SceneObject;
        float pictureHeight = size.X * 9f / 16f;
        if (picture != null)
        {
            Image img = MenuKit.Box(o, "Foto", UiKit.TopCenter, new Vector2(0, 10), new Vector2(size.X - 20, pictureHeight - 20), Color.White);
            img.Texture = picture;
        }
        MenuKit.Label(o, "Nama", title, 30, UiKit.TopCenter, new Vector2(0, pictureHeight), new Vector2(size.X - 24, 40), bold: true);
        MenuKit.Label(o, "Isi", text, 21, UiKit.TopCenter, new Vector2(0, pictureHeight + 40), new Vector2(size.X - 28, 56),
            TextAlign.UpperCenter, MenuKit.TextColor);
        MenuKit.Label(o, "Lagi", more, 19, UiKit.TopCenter, new Vector2(0, pictureHeight + 104), new Vector2(size.X - 28, size.Y - pictureHeight - 160),
            TextAlign.UpperCenter, MenuKit.SoftText);
        MenuKit.Label(o, "Aksi", action, 24, UiKit.BottomCenter, new Vector2(0, -14), new Vector2(size.X - 24, 34), TextAlign.MiddleCenter, MenuKit.Accent, true);
        return card;
    }

    /// <summary>An information panel (tag, title, text) with its close button on the same operation.</summary>
    public static void InfoPanel(Scene scene, string tag, string title, string text, Action toggle)
    {
        MainMenuScene.Panel(scene, tag, title, new Vector2(760, 440), out SceneObject card);
        MenuKit.Label(card, "Isi", text, 27, UiKit.TopCenter, new Vector2(0, 100), new Vector2(680, 230), TextAlign.UpperCenter, MenuKit.SoftText);
        MenuKit.Button(card, "Tutup", "Tutup", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 60), toggle);
    }

    /// <summary>A small button in the guide's button style.</summary>
    public static Button Small(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, float width, Action onClick)
        => MenuKit.Button(parent, name, label, anchor, position, new Vector2(width, 54), onClick, 24);

    /// <summary>The sound toggle, labelled with the sound's state.</summary>
    public static void SoundToggle(SceneObject parent, UserInterfaceButtons ui, Vector2 anchor, Vector2 position)
    {
        Button sound = Small(parent, "Suara", SoundButton.On, anchor, position, 230, () => { });
        SoundButton label = sound.SceneObject.AddComponent<SoundButton>();
        label.SoundT = ui.SoundT;
        label.Label = UiKit.LabelOf(sound);
        sound.Clicked += label.Toggle;
    }
}
