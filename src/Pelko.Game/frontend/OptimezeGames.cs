using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Pushes one rigid body with a constant world-space force on every physics step.</summary>
public sealed class OptimezeGames : Behaviour
{
    public static readonly Vector3 Force = new(200f, 300f, 300f);

    /// <summary>The pushed body, wired by the scene builder.</summary>
    public Rigidbody? body;

    protected override void FixedUpdate()
    {
        if (body == null)
        {
            World.Log.Write($"OptimezeGames on '{Name}': no body assigned; switched off");
            Enabled = false;
            return;
        }
        body.AddForce(Force, ForceMode.Force);
    }
}
