using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// Shows a needle image's turn as a row of dots from the dial centre outwards, so the needle reads
/// the same on any UI drawer: the turn about the screen normal of <see cref="needle"/> (positive
/// turns anticlockwise from straight up) places the dots.
/// </summary>
public sealed class NeedleView : Behaviour
{
    public Image? needle;
    public Transform[] dots = Array.Empty<Transform>();
    /// <summary>Distance from the centre to the outermost dot, in reference pixels.</summary>
    public float length = 100f;

    private Quaternion shown = new(0, 0, 0, 0);

    protected override void LateUpdate()
    {
        if (needle == null || dots.Length == 0) return;
        Quaternion turn = needle.Transform.LocalRotation;
        if (turn == shown) return;
        shown = turn;
        float angle = Rotation.ToEuler(turn).Z * MathX.Deg2Rad;
        // Anticlockwise from up, on a screen whose y grows downwards.
        var dir = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
        for (int i = 0; i < dots.Length; i++)
        {
            float along = length * (i + 1) / dots.Length;
            dots[i].LocalPosition = new Vector3(dir.X * along, dir.Y * along, 0f);
        }
    }
}
