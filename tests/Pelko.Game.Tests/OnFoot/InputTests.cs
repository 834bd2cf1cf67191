/*
 * Checks how ThirdPersonUserControl turns held keys, the camera and the touch jump button into a
 * movement request and a jump. The first tests call the static MoveRequest with plain numbers; the
 * others run a whole world through OnFootFixture, hold keys between steps and read the control's
 * m_Move, m_Jump and m_Cam. Those get their player from DriveVehicleFixtureless, so anything that
 * must be in place when the control starts has to be set before that call.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.OnFoot;

namespace Pelko.Game.Tests.OnFoot;

/// <summary>
/// GameControl.jump is static, so this class shares a collection with the other tests that use game
/// statics; xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection("GameStatics")]
public sealed class InputTests
{
    [Theory]
    [InlineData(0f, 1f, false, 0f, 1f)]
    [InlineData(1f, 0f, false, 1f, 0f)]
    [InlineData(0f, 1f, true, 0f, 0.5f)]
    [InlineData(1f, 1f, true, 0.5f, 0.5f)]
    public void WithoutACamera_TheRequestFollowsTheWorldAxes_AndLeftShiftHalvesIt(float h, float v, bool walk, float x, float z)
    {
        // The halving works on each axis and a diagonal is not normalised: (1, 1) with walk gives
        // (0.5, 0, 0.5), a length of about 0.71.
        Vector3 move = ThirdPersonUserControl.MoveRequest(h, v, null, walk);
        Assert.Equal(new Vector3(x, 0f, z), move);
    }

    [Fact]
    public void WithACamera_ForwardIsItsFlatForward_EvenWhenItLooksDown()
    {
        using var f = new OnFootFixture();
        Transform cam = f.Scene.Create("Cam").Transform;
        // Pitched down 40 degrees, the raw forward has only cos 40 = 0.77 along X, so the expected
        // 1 needs the flattened vector scaled back to unit length. With yaw 90 the camera's right
        // is -Z, hence -0.5 for a walking sidestep.
        cam.Rotation = Rotation.Euler(40f, 90f, 0f);
        Vector3 move = ThirdPersonUserControl.MoveRequest(0f, 1f, cam, false);
        Assert.Equal(1f, move.X, 4);
        Assert.Equal(0f, move.Y, 4);
        Assert.Equal(0f, move.Z, 4);
        Vector3 side = ThirdPersonUserControl.MoveRequest(1f, 0f, cam, true);
        Assert.Equal(-0.5f, side.Z, 4);
    }

    [Fact]
    public void HoldingLeftShiftWithFullForward_RequestsHalfTheMovement_AlongTheMainCamera()
    {
        using var f = new OnFootFixture();
        DriveVehicleFixtureless(f, out ThirdPersonUserControl input);
        f.Keys.Down(Key.W);
        f.Keys.Down(Key.LeftShift);
        f.Seconds(1f);
        Vector3 camForward = f.OnFoot.Transform.Forward with { Y = 0f };
        Assert.Equal(0.5f, input.m_Move.Length(), 3);
        // A dot product above 0.999 allows about 2.5 degrees between the two directions.
        Assert.True(Vector3.Dot(Vector3.Normalize(input.m_Move), Vector3.Normalize(camForward)) > 0.999f);
        f.Keys.Up(Key.LeftShift);
        f.Steps(2);
        Assert.Equal(1f, input.m_Move.Length(), 3);
    }

    [Fact]
    public void WithNoMainCamera_MovementFollowsTheWorldAxes_AndTheWarningIsWrittenOnce()
    {
        using var f = new OnFootFixture();
        // The tag goes before the player is created, so the control finds no main camera when it
        // starts.
        f.OnFoot.SceneObject.Tag = "Untagged";
        DriveVehicleFixtureless(f, out ThirdPersonUserControl input);
        f.Keys.Down(Key.D);
        // A full second spans many updates, so a warning repeated per update would push the count
        // past one.
        f.Seconds(1f);
        Assert.Null(input.m_Cam);
        Assert.Equal(1f, input.m_Move.X, 3);
        Assert.Equal(0f, input.m_Move.Z, 3);
        Assert.Equal(1, CountLines(f.World, "Warning: no main camera found. Third person character needs a Camera tagged "));
    }

    [Fact]
    public void InTouchMode_AJumpPressIsTakenOnce_TheHubFlagClearedAndTheJumpSentAtTheNextStep()
    {
        using var f = new OnFootFixture(ControlMode.touch);
        ThirdPersonCharacter mover = DriveVehicleFixtureless(f, out ThirdPersonUserControl input);
        f.Seconds(0.5f);
        f.Hub.Jumping();
        // Advancing by hand, instead of through Steps, stops the world between the frame update
        // that takes the press and the step that sends the jump, the only moment when m_Jump can
        // be seen set.
        f.World.Simulate(0.01f);
        f.World.EndFrame();
        Assert.True(input.m_Jump, "the press is taken in the frame update");
        Assert.False(GameControl.jump, "and the hub's flag cleared");
        f.Steps(1);
        Assert.False(input.m_Jump);
        Assert.True(mover.m_Rigidbody!.Velocity.Y > 10f, $"the jump went to the mover, vy {mover.m_Rigidbody.Velocity.Y} grounded {mover.m_IsGrounded} state {mover.m_Animator!.GetCurrentAnimatorStateInfo(0).Name}");
        Assert.True(f.StepUntil(() => mover.m_IsGrounded, 3f));
        // Measured after landing, so a second jump from the same press would lift the maximum
        // above 0.05.
        float highest = 0f;
        for (int i = 0; i < 50; i++)
        {
            f.Steps(1);
            highest = MathF.Max(highest, mover.Transform.Position.Y);
        }
        Assert.True(highest < 0.05f, $"one press, one jump: rose again to {highest}");
    }

    private static ThirdPersonCharacter DriveVehicleFixtureless(OnFootFixture f, out ThirdPersonUserControl input)
    {
        ThirdPersonCharacter mover = f.Player(Vector3.Zero).GetComponent<ThirdPersonCharacter>()!;
        input = mover.GetComponent<ThirdPersonUserControl>()!;
        f.Steps(2);
        return mover;
    }

    private static int CountLines(World w, string start)
    {
        int n = 0;
        foreach (string line in w.Log.Recent) if (line.Contains(start, StringComparison.Ordinal)) n++;
        return n;
    }
}
