/*
 * Checks that the rider's walking and crouching animation keeps a foot on the ground. Each case
 * steps a world at 60 frames a second with fixed animator parameters and follows two sole points
 * below each knee. From the lower foot of each frame it takes the extremes over the cycle.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Characters;

namespace Pelko.Game.Tests.City;

public class RiderClipTests
{
    /// <summary>
    /// Sole points in the knee's own space: 6 cm below the end of the shin, with the heel 8 cm
    /// behind and the toe 18 cm ahead.
    /// </summary>
    private static readonly Vector3 Heel = new(0f, -RiderJoint.Shin - 0.06f, -0.08f);
    private static readonly Vector3 Toe = new(0f, -RiderJoint.Shin - 0.06f, 0.18f);

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, false)]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    public void TheLowerSole_StaysOnTheGround_ThroughTheWholeCycle(float forward, bool crouch)
    {
        var w = new World(new WorldOptions { RethrowFaults = true, Scenes = new SceneTable().Add("s", _ => { }) });
        using (w)
        {
            w.LoadSceneNow(0);
            RiderModel rider = RiderModel.Create(w.ActiveScene, null);
            Animator a = RiderAnimator.AddTo(rider.SceneObject);
            a.SetFloat(LocomotionParameters.Forward, forward);
            a.SetBool(LocomotionParameters.Crouch, crouch);
            Transform character = rider.Characters[0].Transform;
            Transform kneeL = character.FindDeep(RiderJoint.KneeL)!, kneeR = character.FindDeep(RiderJoint.KneeR)!;
            // Half a second for the animator to settle into the pose; measuring from the first
            // frame would include the change from the starting pose.
            for (int i = 0; i < 30; i++) w.Step(1f / 60f);
            float lowest = float.MaxValue, highest = float.MinValue;
            for (int i = 0; i < 120; i++)
            {
                w.Step(1f / 60f);
                // The lower foot decides, so a foot lifted in mid-stride does not count as
                // floating.
                float sole = MathF.Min(Sole(kneeL), Sole(kneeR));
                lowest = MathF.Min(lowest, sole);
                highest = MathF.Max(highest, sole);
            }
            // Over two seconds the lower foot may sink or rise less than 3 cm; the ground is at
            // height 0.
            Assert.True(lowest > -0.03f, $"a foot sinks {-lowest:F3} m into the ground");
            Assert.True(highest < 0.03f, $"both feet float {highest:F3} m above the ground");
        }
    }

    private static float Sole(Transform knee)
        => MathF.Min(knee.TransformPoint(Heel).Y, knee.TransformPoint(Toe).Y);
}
