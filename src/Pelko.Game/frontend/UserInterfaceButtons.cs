using System.Collections;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The destination guide's button operations: fourteen information panels with one shared
/// open/close flag, the scene loads of the chooser, the four categories, the ten landmarks and
/// the way back to "Menu", and the same quit, sound and test-log buttons as the main menu. Each
/// public operation is bound to a UI button by the scene builder.
/// </summary>
public sealed class UserInterfaceButtons : Behaviour
{
    public const float PopupCloseDelay = 0.5f;

    /// <summary>True: the next panel press opens its panel; false: it closes it. Shared by all fourteen panels.</summary>
    public bool Playing = true;
    public bool about = true;
    public bool sound_tg = true;

    private WaitForSeconds? closeWait;

    /// <summary>Tag of the panel the last open showed while <see cref="Playing"/> is false (for Esc).</summary>
    public string? OpenPanelTag { get; private set; }

    // The guide reports its flag every frame; bool.ToString returns the two cached texts, so this allocates nothing.
    protected override void Update() => World.Log.Write(Playing.ToString());

    public void Nagoya() => PanelToggle("Nagoya");
    public void Jembatan() => PanelToggle("Jembatan");
    public void Vihara() => PanelToggle("Vihara");
    public void Welcome() => PanelToggle("Welcome");
    public void MasjidDarwena() => PanelToggle("MasjidDarwena");
    public void MallQTR() => PanelToggle("MallQTR");
    public void KebunRayaKelora() => PanelToggle("KebunRayaKelora");
    public void MallBotania() => PanelToggle("MallBotania");
    public void WisataBahari() => PanelToggle("WisataBahari");
    public void WisataBelanja() => PanelToggle("WisataBelanja");
    public void WisataReligi() => PanelToggle("WisataReligi");
    public void WisataCagarAlam() => PanelToggle("WisataCagarAlam");
    public void PilihPanduan() => PanelToggle("PilihPanduan");
    public void PilihWisata() => PanelToggle("PilihWisata");

    public void MainMenu() => World.LoadScene(GameScenes.Menu);
    public void PilihWisatas() => World.LoadScene(GameScenes.PilihWisata);
    public void WisataAlams() => World.LoadScene(GameScenes.WisataAlam);
    public void WisataBaharis() => World.LoadScene(GameScenes.WisataBahari);
    public void WisataBelanjas() => World.LoadScene(GameScenes.WisataBelanja);
    public void WisataReligis() => World.LoadScene(GameScenes.WisataReligi);
    public void Btn_Jembatan() => World.LoadScene(GameScenes.Jembatan);
    public void Btn_KebunRaya() => World.LoadScene(GameScenes.KebunRayaKelora);
    public void Btn_MallQTR() => World.LoadScene(GameScenes.MallQTR);
    public void Btn_MallBotania() => World.LoadScene(GameScenes.MallBotania);
    public void Btn_MasjidDarwena() => World.LoadScene(GameScenes.MasjidDarwena);
    public void Btn_MegaMall() => World.LoadScene(GameScenes.MegaMall);
    public void Btn_MuseumKeloraSapuri() => World.LoadScene(GameScenes.MuseumKeloraSapuri);
    public void Btn_Nagoya() => World.LoadScene(GameScenes.Nagoya);
    public void Btn_Vihara() => World.LoadScene(GameScenes.Vihara);
    public void Btn_Welcome() => World.LoadScene(GameScenes.Welcome);

    public void CloseAppButton() => World.Quit();

    public void SoundT() => sound_tg = MasterSound.Toggle(World, sound_tg);

    public void AnyButton() => World.Log.Write("Any");

    /// <summary>The panel operation of a tag, by name (a list of landmarks binds its buttons this way; Esc closes the open panel).</summary>
    public Action? PanelOperation(string tag) => tag switch
    {
        "Nagoya" => Nagoya,
        "Jembatan" => Jembatan,
        "Vihara" => Vihara,
        "Welcome" => Welcome,
        "MasjidDarwena" => MasjidDarwena,
        "MallQTR" => MallQTR,
        "KebunRayaKelora" => KebunRayaKelora,
        "MallBotania" => MallBotania,
        "WisataBahari" => WisataBahari,
        "WisataBelanja" => WisataBelanja,
        "WisataReligi" => WisataReligi,
        "WisataCagarAlam" => WisataCagarAlam,
        "PilihPanduan" => PilihPanduan,
        "PilihWisata" => PilihWisata,
        _ => null,
    };

    /// <summary>The scene operation that loads a scene, by its name.</summary>
    public Action? SceneOperation(string scene) => scene switch
    {
        GameScenes.Menu => MainMenu,
        GameScenes.PilihWisata => PilihWisatas,
        GameScenes.WisataAlam => WisataAlams,
        GameScenes.WisataBahari => WisataBaharis,
        GameScenes.WisataBelanja => WisataBelanjas,
        GameScenes.WisataReligi => WisataReligis,
        GameScenes.Jembatan => Btn_Jembatan,
        GameScenes.KebunRayaKelora => Btn_KebunRaya,
        GameScenes.MallQTR => Btn_MallQTR,
        GameScenes.MallBotania => Btn_MallBotania,
        GameScenes.MasjidDarwena => Btn_MasjidDarwena,
        GameScenes.MegaMall => Btn_MegaMall,
        GameScenes.MuseumKeloraSapuri => Btn_MuseumKeloraSapuri,
        GameScenes.Nagoya => Btn_Nagoya,
        GameScenes.Vihara => Btn_Vihara,
        GameScenes.Welcome => Btn_Welcome,
        _ => null,
    };

    private void PanelToggle(string tag)
    {
        PanelToggleResult result = Frontend.PanelToggle.Run(this, tag, Playing, RunPopupDestroy);
        if (result == PanelToggleResult.Opened)
        {
            Playing = false;
            OpenPanelTag = tag;
            World.Log.Write(Playing.ToString());
        }
        else if (result == PanelToggleResult.Closed)
        {
            Playing = true;
            OpenPanelTag = null;
        }
    }

    private IEnumerator RunPopupDestroy(SceneObject popup)
    {
        closeWait ??= new WaitForSeconds(PopupCloseDelay);
        yield return closeWait;
        popup.SetActive(false);
    }
}
