/*
 * Checks the pitch limits and the walking sway of PlayerCamera. Rig builds a small world with a
 * walker that has a body but no gravity, and its Frames method runs an action before each step, so
 * that inputs and velocity are renewed every frame.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Tests.Cameras;

[Collection("GameStatics")]
public class PlayerCameraTests
{
    private sealed class Rig : IDisposable
    {
        public readonly World World;
        public PlayerCamera Camera = null!;
        public Rigidbody Body = null!;

        public Rig(ControlMode mode, bool presetTarget = false)
        {
            // The scene callback fills Body and Camera while LoadSceneNow runs, so both are set
            // once the constructor returns.
            var scenes = new SceneTable().Add("Park", scene =>
            {
                scene.Create("GameControl").AddComponent<GameControl>().controlMode = mode;
                SceneObject walker = scene.Create("Walker", new Vector3(0, 1, 0));
                walker.Tag = "Player";
                Body = walker.AddComponent<Rigidbody>();
                Body.UseGravity = false;
                Camera = scene.Create("PlayerCamera").AddComponent<PlayerCamera>();
                if (presetTarget) Camera.target = walker.Transform;
            });
            World = new World(new WorldOptions { Scenes = scenes, RethrowFaults = true });
            World.LoadSceneNow(0);
        }

        public void Frames(int n, Action? each = null)
        {
            for (int i = 0; i < n; i++)
            {
                each?.Invoke();
                World.Step(1f / 60f);
            }
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(1f, -40f)]
    [InlineData(-1f, 60f)]
    public void Pitch_StaysWithinItsLimitsWhileTheJoystickKeepsPushing(float push, float limit)
    {
        using var rig = new Rig(ControlMode.touch);
        rig.Frames(300, () => rig.World.Input.SetAxis("Camera Y", push));
        Assert.Equal(limit, rig.Camera.y);
        // The smoothed pitch follows y, and the margin of 0.01 allows for rounding but not for
        // overshoot.
        Assert.InRange(rig.Camera.ySmooth, -40.01f, 60.01f);
    }

    // A scene may hand the camera its target up front; the walker's body must still be found.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sway_IsZeroStandingAndGrowsWithTheWalkingSpeed(bool presetTarget)
    {
        float Sway(float speed)
        {
            using var rig = new Rig(ControlMode.simple, presetTarget);
            rig.Body.Velocity = new Vector3(0, 0, speed);
            float most = 0f;
            // Four seconds let the sway settle; the next two seconds record its largest swing,
            // since a single frame could catch it crossing zero.
            rig.Frames(240, () => rig.Body.Velocity = new Vector3(0, 0, speed));
            for (int i = 0; i < 120; i++)
            {
                rig.Frames(1, () => rig.Body.Velocity = new Vector3(0, 0, speed));
                most = MathF.Max(most, MathF.Abs(rig.Camera.zSmooth));
            }
            return most;
        }

        Assert.Equal(0f, Sway(0f), 4);
        float slow = Sway(1f), fast = Sway(3f);
        Assert.True(slow > 0.05f, $"walking sways the view ({slow})");
        // Three times the speed should give about three times the sway.
        Assert.InRange(fast / slow, 2.5f, 3.5f);
    }
}
