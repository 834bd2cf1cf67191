using Pelko.Engine;

namespace Pelko.Game.Vehicles;

/// <summary>
/// The boost's sound, shared by every drivetrain: a sustained loop for as long as the boost runs,
/// opened at full strength with a one-time rush, and a fade of half a second when it closes.
/// </summary>
public static class NitroSound
{
    /// <summary>Loud enough to stand clearly (over 6 dB) above an engine at full throttle.</summary>
    public const float Loudness = 2.8f;
    public const float FadePerSecond = 2f * Loudness;

    public static void Boosting(AudioSource nitro, AudioClip? whoosh)
    {
        if (nitro.IsPlaying) return;
        nitro.Volume = Loudness;
        nitro.Play();
        nitro.PlayOneShot(whoosh, 1f / Loudness);
    }

    public static void Idle(AudioSource nitro, float dt)
    {
        nitro.Volume = MathX.MoveTowards(nitro.Volume, 0f, FadePerSecond * dt);
        if (nitro.Volume == 0f && nitro.IsPlaying) nitro.Stop();
    }
}
