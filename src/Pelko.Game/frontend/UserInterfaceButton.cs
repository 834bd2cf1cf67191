using System.Collections;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The main menu's button operations: scene loads, the three animated panels ("Welcome", "Play",
/// "GantiNamaToko") with one shared open/close flag, the master sound toggle, quit and the three
/// social-video links. Each public operation is bound to a UI button by the scene builder.
/// </summary>
public sealed class UserInterfaceButton : Behaviour
{
    public const float PopupCloseDelay = 0.5f;

    /// <summary>True: the next panel press opens its panel; false: it closes it. Shared by all three panels.</summary>
    public bool Playing = true;
    public bool about = true;
    /// <summary>True while sound is on (the next <see cref="SoundT"/> mutes).</summary>
    public bool sound_tg = true;

    private WaitForSeconds? closeWait;

    /// <summary>Tag of the panel the last successful open showed while <see cref="Playing"/> is false (for Esc).</summary>
    public string? OpenPanelTag { get; private set; }

    public void CloseAppButton() => World.Quit();

    public void Welcome()
    {
        if (PanelToggle("Welcome") == PanelToggleResult.Opened) World.Log.Write(Playing.ToString());
    }

    public void SettingsGame() => PanelToggle("Play");

    public void GantiNamaToko() => PanelToggle("GantiNamaToko");

    public void ShoopMotor() => World.LoadScene(GameScenes.ShopMotor);
    public void Race() => World.LoadScene(GameScenes.Race);
    public void Race2() => World.LoadScene(GameScenes.Race2);
    public void Race3() => World.LoadScene(GameScenes.Race3);
    public void Race4() => World.LoadScene(GameScenes.Race4);
    public void Race5() => World.LoadScene(GameScenes.Race5);
    public void Race6() => World.LoadScene(GameScenes.Race6);
    public void MainMenu() => World.LoadScene(GameScenes.MainMenu);
    public void Freeride() => World.LoadScene(GameScenes.Freeride);

    public void SoundT() => sound_tg = MasterSound.Toggle(World, sound_tg);

    public void AnyButton() => World.Log.Write("Any");

    public void btn_urlTiktokSarvo(string URL) => LinkOpener.Open(World, URL);
    public void btn_urlTiktokMirta(string URL) => LinkOpener.Open(World, URL);
    public void btn_urlTiktokKub(string URL) => LinkOpener.Open(World, URL);

    /// <summary>Runs the panel operation whose panel carries <paramref name="tag"/> (Esc closes the open one this way).</summary>
    public void TogglePanel(string tag)
    {
        switch (tag)
        {
            case "Welcome": Welcome(); break;
            case "Play": SettingsGame(); break;
            case "GantiNamaToko": GantiNamaToko(); break;
            default: PanelToggle(tag); break;
        }
    }

    private PanelToggleResult PanelToggle(string tag)
    {
        PanelToggleResult result = Frontend.PanelToggle.Run(this, tag, Playing, RunPopupDestroy);
        if (result == PanelToggleResult.Opened)
        {
            Playing = false;
            OpenPanelTag = tag;
        }
        else if (result == PanelToggleResult.Closed)
        {
            Playing = true;
            OpenPanelTag = null;
        }
        return result;
    }

    private IEnumerator RunPopupDestroy(SceneObject popup)
    {
        closeWait ??= new WaitForSeconds(PopupCloseDelay);
        yield return closeWait;
        popup.SetActive(false);
    }
}
