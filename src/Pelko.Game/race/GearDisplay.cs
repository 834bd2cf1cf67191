using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>What the HUD shows for a gearbox state: the gear as a number in green, red "R" or white "N".</summary>
public readonly record struct GearDisplay(string Text, Color Color)
{
    public static readonly Color Forward = Color.Green;
    public static readonly Color Reverse = Color.Red;
    public static readonly Color Neutral = Color.White;

    public static GearDisplay For(bool automaticGear, bool neutralGear, int gear, float speed)
    {
        if (automaticGear)
        {
            if (gear >= 1 && speed > 1f) return new(NumberText.Of(gear), Forward);
            if (speed > 1f) return new("R", Reverse);
            return new("N", Neutral);
        }
        if (neutralGear) return new("N", Neutral);
        if (gear != 0) return new(NumberText.Of(gear), Forward);
        return new("R", Reverse);
    }

    /// <summary>The tachometer needle angle for an engine speed: −175 at rest, stopped at −180 and 90.</summary>
    public static float NeedleAngle(float motorRpm) => MathX.Clamp(motorRpm / 20f - 175f, -180f, 90f);
}
