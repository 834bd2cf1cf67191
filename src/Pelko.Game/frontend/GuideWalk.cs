using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.OnFoot;

namespace Pelko.Game.Frontend;

/// <summary>
/// A landmark scene's two ways of looking: the orbit camera round the model, or walking round it on
/// foot behind the player character. One button switches; the walker stands still while orbiting
/// (the orbit camera has the same keys). While walking, the keys that walk do not also move a menu
/// selection over the scene's buttons.
/// </summary>
public sealed class GuideWalk : Behaviour
{
    public const string WalkText = "Jalan Kaki";
    public const string LookText = "Lihat Sekeliling";
    public const string OrbitHint = "Seret untuk memutar  •  Gulir atau W/S untuk zoom";
    public const string WalkHint = "W/A/S/D: berjalan  •  Shift: pelan  •  Spasi: lompat";

    public OrbitViewCamera? Orbit;
    public PlayerCamera? Follow;
    public ThirdPersonUserControl? Walker;
    public Text? Label;
    public Text? Hint;
    /// <summary>The scene's canvas of buttons.</summary>
    public Canvas? Menu;
    /// <summary>What the follow camera faces when walking starts (the landmark).</summary>
    public System.Numerics.Vector3 LookAt;

    public bool Walking { get; private set; }

    protected override void Start() => Apply();

    public void JalanKaki()
    {
        Walking = !Walking;
        if (Walking) FaceLandmark();
        Apply();
    }

    // The follow camera keeps the angles it had; starting a walk it turns to the landmark, without a swing.
    private void FaceLandmark()
    {
        if (Follow == null || Walker == null) return;
        System.Numerics.Vector3 d = LookAt - Walker.Transform.Position;
        Follow.x = Follow.xSmooth = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Follow.y = Follow.ySmooth = 10f;
    }

    private void Apply()
    {
        if (Orbit != null) Orbit.Enabled = !Walking;
        if (Follow != null) Follow.Enabled = Walking;
        if (Walker != null) Walker.Enabled = Walking;
        if (Label != null) Label.Value = Walking ? LookText : WalkText;
        if (Hint != null) Hint.Value = Walking ? WalkHint : OrbitHint;
        if (Menu != null) Menu.KeyboardNavigation = !Walking;
    }
}
