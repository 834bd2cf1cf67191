using Pelko.Engine;

namespace Pelko.Game;

/// <summary>Process-wide set-up of a new world (class-wide values, scene hooks).</summary>
public static class GameBoot
{
    /// <param name="autopilot">Every scene gets an <see cref="Controls.Autopilot"/> that rides the player's vehicle along the scene's route.</param>
    public static void Configure(World world, bool autopilot = false)
    {
        // A desktop game waits for the display unless a scene asks for another rate; where the
        // refresh is unknown the window's own cap holds 60 frames per second.
        world.Time.VSyncCount = 1;
        // A finished race freezes time behind its popup; whatever scene comes next must run again
        // (a scene's own pause holds time only while it is open).
        world.SceneLoaded += _ => world.Time.TimeScale = 1f;
        world.Adverts = new Services.LocalAdvertService(world);
        if (autopilot) world.SceneLoaded += static scene => scene.Create("Autopilot").AddComponent<Controls.Autopilot>();
        world.Audio.ButtonClick = Content.Sounds.SoundBank.UiClick;
    }
}
