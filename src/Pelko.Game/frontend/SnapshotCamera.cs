using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// A camera that draws a still picture into its texture (a guide card's view of a landmark): it
/// draws for a few frames, then switches itself off; the texture keeps the last picture.
/// </summary>
public sealed class SnapshotCamera : Behaviour
{
    public Camera? Camera;
    public int Frames = 3;

    private int drawn;

    protected override void LateUpdate()
    {
        if (Camera == null || ++drawn < Frames) return;
        Camera.Enabled = false;
        Enabled = false;
    }
}
