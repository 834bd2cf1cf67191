/*
 * Checks when a button press requests the click sound and how waiting interface sounds are
 * drained. Both tests read UiSoundsRequested, which counts requests whether or not the sound is
 * later handed over.
 */
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Ui;

public class ButtonClickSoundTests
{
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_press_clicks_only_on_a_live_button_that_does_something(bool interactable, bool active, bool handler, int clicks)
    {
        using World w = TestWorlds.Empty();
        w.Audio.ButtonClick = new AudioClip("click", new float[100], 1000);
        Button b = w.CreateObject("b").AddComponent<Button>();
        // The handler is empty because only its presence matters: without one the press stays
        // silent.
        if (handler) b.Clicked += () => { };
        b.Interactable = interactable;
        b.SceneObject.SetActive(active);
        b.Click();
        Assert.Equal(clicks, w.Audio.UiSoundsRequested);
    }

    [Fact]
    public void Waiting_interface_sounds_are_bounded_and_handed_over_once()
    {
        using World w = TestWorlds.Empty();
        var click = new AudioClip("click", new float[100], 1000);
        for (int i = 0; i < 50; i++) w.Audio.PlayUi(click);
        var played = new List<AudioClip>();
        w.Audio.DrainUi(played.Add);
        int first = played.Count;
        // Of 50 requests at most 8 stay queued, while the counter below still reports 50.
        Assert.InRange(first, 1, 8);
        w.Audio.DrainUi(played.Add);
        Assert.Equal(first, played.Count);
        Assert.Equal(50, w.Audio.UiSoundsRequested);
    }
}
