/*
 * Stores a character, helmet and jacket index in in-memory settings, boots the configured world
 * into each riding scene and compares the names of the outfit objects the rider shows. It then
 * writes new helmet and jacket indices, and one further step must show them without a scene
 * reload. Inputs are reset before the world is built, and the boot configuration runs before the
 * scene loads.
 */
using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Controls;
using Pelko.Game.Progress;

namespace Pelko.Game.Tests.Garage;

/// <summary>The outfit chosen in the shop is what the player wears in every scene they ride or walk in.</summary>
[Collection("GameStatics")]
public sealed class RidingOutfitTests
{
    public static readonly TheoryData<string> RidingScenes = new()
    {
        GameScenes.DemoGlobalMap, "Race", "Race2", "Race3", "Race4", "Race5", "Race6", "Jembatan",
    };

    /// <summary>
    /// Joins the names of the active items with "+", so comparing the result with a single name
    /// fails both when nothing is shown and when two items are shown at once.
    /// </summary>
    private static string Shown(SceneObject[] items)
    {
        string shown = "";
        foreach (SceneObject o in items)
            if (o.ActiveSelf) shown += (shown.Length > 0 ? "+" : "") + o.Name;
        return shown;
    }

    [Theory]
    [MemberData(nameof(RidingScenes))]
    public void The_player_wears_the_stored_character_helmet_and_jacket_and_follows_a_change_next_frame(string scene)
    {
        GameControl.ResetInputs();
        StoredSettings settings = StoredSettings.InMemory();
        settings.Write(ProgressKeys.SelectedKarakter, 1);
        settings.Write(ProgressKeys.SelectedHelm, 1);
        // A jacket only the shop's list has at this index: the rider must use the same list.
        settings.Write(ProgressKeys.SelectedJacket, 7);
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = settings, RethrowFaults = true });
        GameBoot.Configure(world);
        world.LoadSceneNow(scene);
        // Three steps let the start-up choice settle; the later change gets a single one.
        for (int i = 0; i < 3; i++) world.Step(1f / 50f);

        RiderModel rider = world.FindWithTag(GameTags.Player)!.GetComponent<RiderModel>()!;
        Assert.Equal("Karakter Sari", Shown(rider.Characters));
        Assert.Equal("Helm Retro", Shown(rider.Helmets));
        Assert.Equal("Jaket Neon", Shown(rider.Jackets));

        settings.Write(ProgressKeys.SelectedHelm, 5);
        settings.Write(ProgressKeys.SelectedJacket, 3);
        world.Step(1f / 50f);
        Assert.Equal("Helm Emas", Shown(rider.Helmets));
        Assert.Equal("Jaket Pink Sari", Shown(rider.Jackets));
    }
}
