using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Content.Menus;
using Pelko.Game.Services;

namespace Pelko.Game.Frontend;

/// <summary>
/// The pause menu of a playing scene. Esc (or the pad's Start) opens it and stops time (time
/// scale 0; the earlier scale comes back when it closes or its scene ends); "Lanjutkan" resumes,
/// "Ulangi" restarts the scene, "Pengaturan" opens the settings panel, "Bagikan Foto" resumes and
/// shares a picture of the game, "Menu Utama" goes to the
/// main menu; Esc goes back one level.
/// <para>
/// Playing-scene builders: call <c>PauseMenu.AddTo(scene)</c> once at the end of the builder.
/// It adds the menu on its own canvases (sort order 900 and up) and is safe to call twice.
/// </para>
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const int SortOrder = 900;
    public const string ObjectName = "PauseMenu";

    public Canvas? Canvas;
    public SceneObject? Body;
    public SettingsPanel? Settings;
    public ScreenShotShare? Share;

    public const string ShareText = "Lihat aku naik motor di Pelko!";

    private float savedTimeScale = 1f;

    public bool IsPaused { get; private set; }

    /// <summary>Adds the pause menu and its settings panel to a playing scene (once).</summary>
    public static PauseMenu AddTo(Scene scene)
    {
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            PauseMenu? existing = scene.GetObject(i).GetComponent<PauseMenu>();
            if (existing != null) return existing;
        }
        SceneObject canvasObject = UiKit.Canvas(scene, ObjectName, SortOrder, enabled: false);
        PauseMenu menu = canvasObject.AddComponent<PauseMenu>();
        menu.Canvas = canvasObject.GetComponent<Canvas>();
        MenuKit.Box(canvasObject, "Dim", UiKit.Center, Vector2.Zero, new Vector2(1280, 720), MenuKit.Dim);
        SceneObject body = MenuKit.Box(canvasObject, "Body", UiKit.Center, Vector2.Zero, new Vector2(460, 550), MenuKit.PanelColor, rounded: true).SceneObject;
        MenuKit.Box(body, "Strip", UiKit.TopCenter, new Vector2(0, 14), new Vector2(380, 6), MenuKit.Accent, rounded: true);
        MenuKit.Label(body, "Judul", "Jeda", 48, UiKit.TopCenter, new Vector2(0, 22), new Vector2(400, 64), bold: true);
        Button resume = MenuKit.Button(body, "Lanjutkan", "Lanjutkan", UiKit.TopCenter, new Vector2(0, 110), new Vector2(340, 64), menu.Lanjutkan);
        Button restart = MenuKit.Button(body, "Ulangi", "Ulangi", UiKit.TopCenter, new Vector2(0, 190), new Vector2(340, 64), menu.Ulangi);
        Button settings = MenuKit.Button(body, "Pengaturan", "Pengaturan", UiKit.TopCenter, new Vector2(0, 270), new Vector2(340, 64), menu.Pengaturan);
        Button share = MenuKit.Button(body, "Bagikan", "Bagikan Foto", UiKit.TopCenter, new Vector2(0, 350), new Vector2(340, 64), menu.Bagikan);
        Button main = MenuKit.Button(body, "MenuUtama", "Menu Utama", UiKit.TopCenter, new Vector2(0, 430), new Vector2(340, 64), menu.MenuUtama);
        menu.Share = canvasObject.AddComponent<ScreenShotShare>();
        menu.Share.ShareMessage = ShareText;
        menu.Body = body;
        menu.Settings = SettingsPanelBuilder.Build(scene, SortOrder + 10);
        StoredSettingsApplier.ApplyOnce(scene.World);
        return menu;
    }

    protected override void Update()
    {
        if (Settings != null && Settings.IsOpen)
        {
            if (Input.GetButtonDown("Cancel")) Settings.Close();
            return;
        }
        if (IsPaused ? Input.GetButtonDown("Cancel") : Input.GetKeyDown(Key.Escape) || PadStartDown())
        {
            if (IsPaused) Lanjutkan();
            else Pause();
        }
    }

    private bool PadStartDown() => Input.State.PadStart && !Input.PreviousState.PadStart;

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        if (Canvas != null) Canvas.Enabled = true;
        if (Body != null)
        {
            Body.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            Tween.Scale(Body.Transform, Vector3.One, 0.18f).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        }
    }

    public void Lanjutkan()
    {
        if (!IsPaused) return;
        Settings?.Close();
        if (Canvas != null) Canvas.Enabled = false;
        RestoreTime();
    }

    public void Ulangi()
    {
        RestoreTime();
        World.ReloadScene();
    }

    public void Pengaturan() => Settings?.Open();

    /// <summary>Resumes, then shares the picture of the game without the menu on it.</summary>
    public void Bagikan()
    {
        Lanjutkan();
        Share?.Share();
    }

    public void MenuUtama()
    {
        RestoreTime();
        World.LoadScene(GameScenes.MainMenu);
    }

    private void RestoreTime()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.TimeScale = savedTimeScale;
    }

    // A scene that ends while paused (a restart key, a load) must not leave the next one frozen.
    protected override void OnDestroy() => RestoreTime();
}
