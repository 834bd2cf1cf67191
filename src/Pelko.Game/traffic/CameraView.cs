using Pelko.Engine;

namespace Pelko.Game.Traffic;

/// <summary>Whether the main camera sees a box, with the screen's shape (16:9 when there is no screen).</summary>
public static class CameraView
{
    public static bool Sees(World world, Camera? camera, in Bounds box)
    {
        if (camera == null || !camera.IsActiveAndEnabled) return false;
        var screen = world.Input.ScreenSize;
        float aspect = screen.X > 0f && screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        return camera.GetFrustum(aspect).Intersects(box);
    }
}
