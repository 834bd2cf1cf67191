/*
 * Plays short rides on a BikeFixture and inspects the AudioSource objects of the bike and its
 * agent: pitch, play count, loop flag, volume and spatial blend. Engine and boost tests drive
 * through the agent's commands, while horn tests feed key presses through HeldKeys. The order
 * inside each test matters, since most checks compare a later state with one reached earlier in
 * the same ride.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Tests.OnFoot;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles;

namespace Pelko.Game.Tests.Bike;

/// <summary>What the rider hears: the engine note under braking, the boost, the horn and a crash.</summary>
[Collection("GameStatics")]
public sealed class BikeSoundTests
{
    [Fact]
    public void Braking_in_gear_keeps_the_engine_note_with_the_rolling_speed()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        f.Drive(1f, 0f, false, 5f);
        AudioSource engine = f.Bike.bikeSounds.IdleEngine!;
        float cruising = engine.Pitch;

        f.Drive(-1f, 0f, false, 1.5f);
        Assert.True(f.Bike.speed > 30f, $"still rolling: speed {f.Bike.speed}");
        // Braking must end with the bike still in a forward gear, or the pitch check below would
        // describe another case.
        Assert.True(f.Bike.currentGear > 0);
        // The drivetrain's own engine speed follows the locked wheel down; the note must not fall to idle.
        float idle = EngineNote.Pitch(f.Bike.bikeSetting.idleRPM, f.Bike.bikeSetting.idleRPM, f.Bike.bikeSetting.shiftUpRPM);
        // The note has to stay above a quarter of the way from idle to cruising: with idle 0.6 and
        // cruising 1.4 the limit would be 0.8.
        Assert.True(engine.Pitch > idle + 0.25f * (cruising - idle), $"pitch {engine.Pitch}, idle {idle}, cruising {cruising}");
    }

    [Fact]
    public void The_boost_sounds_one_rush_then_a_steady_loop_that_fades_when_it_ends()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        f.Drive(1f, 0f, false, 6f);
        // Guards the setup: the boost is switched on only once the bike is rolling fast in a
        // higher gear.
        Assert.True(f.Bike.speed > 50f && f.Bike.currentGear > 1, $"speed {f.Bike.speed}, gear {f.Bike.currentGear}");
        AudioSource nitro = f.Bike.bikeSounds.nitro!;
        Assert.False(nitro.IsPlaying);

        f.Bike.shift = true;
        f.Seconds(0.1f);
        // Taken while the boost already sounds, so an equal count 1.5 s later proves the loop was
        // not restarted each frame.
        int plays = nitro.PlayCount;
        Assert.True(nitro.IsPlaying);
        Assert.True(nitro.Loop);
        Assert.Same(SoundBank.NitroLoop, nitro.Clip);
        Assert.Equal(NitroSound.Loudness, nitro.Volume);
        // The opening rush is layered over the loop as a one-shot on the same source, and only
        // once.
        Assert.Single(nitro.OneShots);
        Assert.Same(SoundBank.NitroWhoosh, nitro.OneShots[0].Clip);

        f.Seconds(1.5f);
        Assert.True(f.Bike.shifting);
        Assert.Equal(plays, nitro.PlayCount);
        Assert.Equal(NitroSound.Loudness, nitro.Volume);

        f.Bike.shift = false;
        // One second leaves room for the fade to finish before silence is checked.
        f.Seconds(1f);
        Assert.False(nitro.IsPlaying);
    }

    [Fact]
    public void H_sounds_the_players_horn_while_held_and_a_tap_still_blasts()
    {
        var keys = new HeldKeys();
        using var f = new BikeFixture(input: keys);
        f.Seconds(0.3f);
        AudioSource horn = f.Agent.horn!;
        Assert.True(horn.Loop);
        Assert.False(horn.IsPlaying);

        keys.Down(Key.H);
        f.Seconds(1.5f);
        Assert.True(horn.IsPlaying);
        // A held key must start the loop once, not once per frame.
        Assert.Equal(1, horn.PlayCount);
        keys.Up(Key.H);
        // The horn has sounded longer than its shortest blast, so release silences it within a
        // single frame.
        f.Frames(1);
        Assert.False(horn.IsPlaying);

        keys.Down(Key.H);
        f.Frames(1);
        keys.Up(Key.H);
        // The key is up after one frame, yet halfway through ShortestBlast the horn must still
        // sound; the further full length below takes it past the end.
        f.Seconds(VehicleHorn.ShortestBlast / 2f);
        Assert.True(horn.IsPlaying, "a tap lasts a short blast");
        f.Seconds(VehicleHorn.ShortestBlast);
        Assert.False(horn.IsPlaying);
    }

    [Theory]
    [InlineData(VehicleStatus.AI, false)]
    [InlineData(VehicleStatus.AI, true)]
    [InlineData(VehicleStatus.EmptyOff, true)]
    public void Another_riders_horn_answers_the_agent_not_the_key(VehicleStatus status, bool agentHolds)
    {
        var keys = new HeldKeys();
        using var f = new BikeFixture(input: keys, status: status);
        keys.Down(Key.H);
        f.Agent.hornHeld = agentHolds;
        f.Seconds(0.5f);
        // The key is down in every row and must change nothing: only an AI rider whose agent holds
        // the horn is heard, and EmptyOff stays silent even then.
        Assert.Equal(agentHolds && status != VehicleStatus.EmptyOff, f.Agent.horn!.IsPlaying);
    }

    [Theory]
    [InlineData(VehicleStatus.Player, 0f)]
    [InlineData(VehicleStatus.AI, 1f)]
    public void The_players_own_crash_is_heard_at_full_strength_another_by_distance(VehicleStatus status, float spatial)
    {
        using var f = new BikeFixture(status: status);
        f.Seconds(0.3f);
        SceneObject wall = f.World.CreateObject("Wall");
        wall.Transform.Position = f.Bike.Transform.Position + new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.5f);
        // The wall's near face is 2.75 m ahead, so at 15 m/s the bike meets it in about 0.2 s,
        // inside the half second stepped.
        f.Body.Velocity = new Vector3(0f, 0f, 15f);
        f.Seconds(0.5f);
        AudioSource crash = f.Bike.bikeSounds.crash!;
        Assert.True(crash.PlayCount > 0, "the bike hit the wall");
        // A blend of 0 plays without regard to distance, for the player; 1 places the sound fully
        // in the world, for other riders.
        Assert.Equal(spatial, crash.SpatialBlend);
    }
}
