/*
 * Tests the guide's buttons, which either load another scene or open and close an information
 * panel. Guide builds a world whose first scene holds one UserInterfaceButtons and a panel for
 * each tag, with empty scenes under the game's own names behind it, so a load has somewhere to go.
 * The tests then press by calling the methods directly and step frames to let loads, closing waits
 * and logging happen. One Playing flag is shared by the panels, so the order of presses matters
 * across panels as well as within one.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class UserInterfaceButtonsTests
{
    /// <summary>
    /// Each tag serves twice: the fixture builds a panel with it, and PanelOperation must return an
    /// operation for it. MegaMall, WisataAlam and Menu are scenes only and have no place here.
    /// </summary>
    private static readonly string[] PanelTags =
    {
        "Nagoya", "Jembatan", "Vihara", "Welcome", "MasjidDarwena", "MallQTR", "KebunRayaKelora", "MallBotania",
        "WisataBahari", "WisataBelanja", "WisataReligi", "WisataCagarAlam", "PilihPanduan", "PilihWisata",
    };

    /// <summary>A guide fixture with every panel, in a world whose table has every name of the game's own table.</summary>
    private static World Guide()
    {
        // The fixture scene goes in first so that LoadSceneNow(0) picks it. The real names follow
        // with builders that do nothing, which keeps the load tests independent of the real
        // scenes' content.
        SceneTable real = GameScenes.Create();
        var table = new SceneTable().Add("GuideFixture", scene =>
        {
            scene.Create("Guide").AddComponent<UserInterfaceButtons>();
            foreach (string tag in PanelTags) FrontendWorlds.Panel(scene, tag);
        });
        for (int i = 0; i < real.Count; i++) table.Add(real.NameAt(i), _ => { });
        var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true });
        w.LoadSceneNow(0);
        w.Frames(1);
        return w;
    }

    private static UserInterfaceButtons Ui(World w) => w.FindObjectOfType<UserInterfaceButtons>()!;

    /// <summary>
    /// Pairs a method name with the scene it must load. The names are close to those of the panel
    /// operations: Btn_Jembatan loads a scene, while Jembatan opens or closes a panel.
    /// </summary>
    public static TheoryData<string, string> SceneOperations() => new()
    {
        { nameof(UserInterfaceButtons.MainMenu), "Menu" },
        { nameof(UserInterfaceButtons.PilihWisatas), "PilihWisata" },
        { nameof(UserInterfaceButtons.WisataAlams), "WisataAlam" },
        { nameof(UserInterfaceButtons.WisataBaharis), "WisataBahari" },
        { nameof(UserInterfaceButtons.WisataBelanjas), "WisataBelanja" },
        { nameof(UserInterfaceButtons.WisataReligis), "WisataReligi" },
        { nameof(UserInterfaceButtons.Btn_Jembatan), "Jembatan" },
        { nameof(UserInterfaceButtons.Btn_KebunRaya), "KebunRayaKelora" },
        { nameof(UserInterfaceButtons.Btn_MallQTR), "MallQTR" },
        { nameof(UserInterfaceButtons.Btn_MallBotania), "MallBotania" },
        { nameof(UserInterfaceButtons.Btn_MasjidDarwena), "MasjidDarwena" },
        { nameof(UserInterfaceButtons.Btn_MegaMall), "MegaMall" },
        { nameof(UserInterfaceButtons.Btn_MuseumKeloraSapuri), "MuseumKeloraSapuri" },
        { nameof(UserInterfaceButtons.Btn_Nagoya), "Nagoya" },
        { nameof(UserInterfaceButtons.Btn_Vihara), "Vihara" },
        { nameof(UserInterfaceButtons.Btn_Welcome), "Welcome" },
    };

    [Theory]
    [MemberData(nameof(SceneOperations))]
    public void SceneButton_LoadsItsSceneOfTheTable(string operation, string scene)
    {
        Assert.True(GameScenes.Create().Contains(scene), scene + " is in the game's scene table");
        using World w = Guide();
        // The method is found by name, so it must stay public and take no parameters. The frame
        // after it gives the scene change time to happen before the active scene is read.
        typeof(UserInterfaceButtons).GetMethod(operation)!.Invoke(Ui(w), null);
        w.Frames(1);
        Assert.Equal(scene, w.ActiveScene.Name);
    }

    [Fact]
    public void GuideScenes_StandInTheTableAfterTheCity_InTheirOrder()
    {
        SceneTable t = GameScenes.Create();
        string[] order =
        {
            "DemoGlobalMap", "PilihWisata", "WisataAlam", "WisataBahari", "WisataBelanja", "WisataReligi", "Jembatan", "KebunRayaKelora",
            "MallQTR", "MallBotania", "MasjidDarwena", "MegaMall", "MuseumKeloraSapuri", "Nagoya", "Vihara", "Welcome",
        };
        // Positions are checked relative to the first entry, so scenes may be added ahead of the
        // block but not inside it: WisataAlam must stand at first + 2.
        int first = t.IndexOf(order[0]);
        for (int i = 0; i < order.Length; i++) Assert.Equal(first + i, t.IndexOf(order[i]));
    }

    [Theory]
    [InlineData("Nagoya")]
    [InlineData("WisataCagarAlam")]
    [InlineData("PilihWisata")]
    public void PanelButton_OpensThenCloses_BodyGoneHalfASecondLater(string tag)
    {
        using World w = Guide();
        UserInterfaceButtons ui = Ui(w);
        Action press = ui.PanelOperation(tag)!;
        // The body is fetched before the first press and kept, so the checks follow the same
        // object through opening and closing.
        SceneObject body = w.Body(tag);
        press();
        Assert.True(body.ActiveSelf);
        Assert.True(w.FindWithTag(tag)!.GetComponent<Canvas>()!.Enabled);
        Assert.False(ui.Playing);
        Assert.Equal("False", w.Log.Recent[^1]);
        w.Frames(10);
        press();
        Assert.True(ui.Playing);
        Assert.True(body.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        // The close was started by the second press, and 30 frames make the 0.5 s wait. After 29
        // the body must still show, and the 30th must hide it.
        w.Frames(29);
        Assert.True(body.ActiveSelf, "still shown before 0.5 s");
        w.Frames(1);
        Assert.False(body.ActiveSelf, "gone at 0.5 s");
    }

    [Fact]
    public void OneFlagForAllFourteen_TheNextPressClosesThePanelItNames()
    {
        using World w = Guide();
        UserInterfaceButtons ui = Ui(w);
        ui.Jembatan();
        // The first press left Playing false, so this one counts as a close although Vihara was
        // never opened. It acts on Vihara's body only, and Jembatan stays on show.
        ui.Vihara();
        Assert.True(ui.Playing);
        w.Seconds(0.6f);
        Assert.True(w.Body("Jembatan").ActiveSelf, "the open panel stays open");
        Assert.False(w.Body("Vihara").ActiveSelf);
        ui.Vihara();
        Assert.True(w.Body("Vihara").ActiveSelf, "the next press opens again");
        Assert.False(ui.Playing);
    }

    [Fact]
    public void CloseWaitsOnGameTime_AFrozenGameKeepsTheBody_AndTheFlagIsLoggedEveryFrame()
    {
        using World w = Guide();
        UserInterfaceButtons ui = Ui(w);
        ui.MallQTR();
        // The second press starts the closing wait, and the time scale drops to zero before a
        // frame has run, so none of the wait has passed when the game freezes.
        ui.MallQTR();
        w.Time.TimeScale = 0f;
        int lines = w.Log.LineCount;
        w.Frames(60);
        Assert.True(w.Body("MallQTR").ActiveSelf);
        // Sixty frozen frames add exactly sixty lines, so the flag's logging goes by frames and
        // not by game time.
        Assert.Equal(lines + 60, w.Log.LineCount);
        Assert.Equal("True", w.Log.Recent[^1]);
        w.Time.TimeScale = 1f;
        w.Seconds(0.5f);
        Assert.False(w.Body("MallQTR").ActiveSelf);
    }

    [Fact]
    public void EveryPanelTag_HasItsOperation_AndAMissingPanelChangesNothing()
    {
        var table = new SceneTable().Add("Empty", s => s.Create("Guide").AddComponent<UserInterfaceButtons>());
        using var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true });
        w.LoadSceneNow(0);
        UserInterfaceButtons ui = Ui(w);
        // With no panels in the scene the flag still flips on each press: false after the first,
        // true after the second, and so true after the fourteenth.
        foreach (string tag in PanelTags) ui.PanelOperation(tag)!();
        Assert.True(ui.Playing);
        Assert.Null(ui.PanelOperation("Menu"));
    }
}
