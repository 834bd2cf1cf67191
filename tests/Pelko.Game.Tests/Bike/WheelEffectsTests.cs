/*
 * Checks when each wheel of a motorbike throws dust or skid marks and what it sounds like. Index 0
 * is the front wheel and 1 the rear, both in BikeControl's Particle array and in its wheels. The
 * ground kind is matched by the tag of the road object, and its HitGround entry supplies the
 * expected colour and brake sound. Each test rides through BikeFixture, then compares the emitter
 * and audio source of each wheel with the pedals, brake and speed at that moment.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Bike;

/// <summary>The per-wheel dust and skid emitters and their sounds, by ground kind, brake and throttle.</summary>
[Collection("GameStatics")]
public sealed class WheelEffectsTests
{
    private static ParticleEmitter Emitter(BikeControl b, int w) => b.Particle[w]!.GetComponentInChildren<ParticleEmitter>()!;

    private static AudioSource Sound(BikeControl b, int w) => b.Particle[w]!.GetComponent<AudioSource>()!;

    private static HitGround Ground(BikeControl b, string tag)
    {
        foreach (HitGround g in b.bikeSetting.hitGround)
            if (g.tag == tag) return g;
        // A misspelt tag ends the test here with its name, instead of as a null further on.
        throw new InvalidOperationException($"no ground kind {tag}");
    }

    [Fact]
    public void The_first_ground_contact_gives_each_wheel_its_own_emitter_under_the_motorbike()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        SceneObject front = f.Bike.Particle[0]!, rear = f.Bike.Particle[1]!;
        Assert.NotSame(front, rear);
        foreach (SceneObject p in new[] { front, rear })
        {
            Assert.Equal("WheelParticle", p.Name);
            Assert.Same(f.Bike.Transform, p.Transform.Parent);
            AudioSource a = p.GetComponent<AudioSource>()!;
            Assert.Equal(50f, a.MaxDistance);
            Assert.Equal(1f, a.SpatialBlend);
            Assert.Equal(5f, a.DopplerLevel);
        }
        f.Seconds(1f);
        // The object must be the same one a second later: emitters are reused and not rebuilt at
        // each contact. The third slot stays empty because the motorbike has two wheels.
        Assert.Same(front, f.Bike.Particle[0]);
        Assert.Null(f.Bike.Particle[2]);
    }

    [Fact]
    public void A_motorbike_has_its_wheel_emitters_from_its_start_so_its_first_touch_of_the_road_builds_nothing()
    {
        // Raised by 20 m, the motorbike cannot reach the road in the sixtieth of a second that
        // follows, so the emitters found below cannot come from a contact.
        using var f = new BikeFixture(status: VehicleStatus.AI, tune: b => b.Transform.Position += new Vector3(0f, 20f, 0f));
        f.Seconds(1f / 60f);
        for (int w = 0; w < 2; w++)
        {
            Assert.NotNull(f.Bike.Particle[w]);
            Assert.False(Emitter(f.Bike, w).Emitting);
        }
    }

    [Theory]
    [InlineData("street", false)]
    [InlineData("Grass", true)]
    public void Riding_raises_dust_only_on_a_dusty_ground_in_its_colour(string tag, bool dust)
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        // The road is retagged before any time passes, so the wheels never meet the earlier ground
        // kind.
        f.World.Find("Road")!.Tag = tag;
        f.Seconds(0.5f);
        f.Drive(1f, 0f, false, 3f);
        Assert.True(f.Bike.speed > 5f, $"speed {f.Bike.speed}");
        HitGround g = Ground(f.Bike, tag);
        for (int w = 0; w < 2; w++)
        {
            Assert.Equal(dust, Emitter(f.Bike, w).Emitting);
            // The colour is set on the street too, where no dust is emitted, so it has to match in
            // both cases.
            Assert.Equal(g.brakeColor, Emitter(f.Bike, w).StartColor);
        }
        if (dust) Assert.Equal(0.2f, Sound(f.Bike, 1).Volume);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    public void Braking_skids_the_rear_wheel_and_the_front_only_with_the_throttle_back(float accel, bool frontSkids)
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        f.Drive(1f, 0f, false, 4f);
        // A tenth of a second is enough to start the skid and short enough to keep the speed above
        // 30, which the next line makes sure of.
        f.Drive(accel, 0f, true, 0.1f);
        Assert.True(f.Bike.speed > 30f, $"speed {f.Bike.speed}");

        AudioSource rear = Sound(f.Bike, 1);
        Assert.True(Emitter(f.Bike, 1).Emitting);
        Assert.True(rear.IsPlaying);
        Assert.Same(Ground(f.Bike, "street").brakeSound, rear.Clip);
        // Volume is speed / 60 with a ceiling of 0.5, reached at speed 30. Since the speed is
        // above 30 here, the expected value is 0.5.
        Assert.Equal(MathX.Clamp(f.Bike.speed / 60f, 0f, 0.5f), rear.Volume, 3);
        Assert.Equal(frontSkids, Emitter(f.Bike, 0).Emitting);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(-0.3f, false)]
    public void Holding_the_pedal_back_hard_at_speed_skids_without_the_hand_brake(float accel, bool skids)
    {
        using var f = new BikeFixture(status: VehicleStatus.AI);
        f.Seconds(0.5f);
        f.Drive(1f, 0f, false, 4f);
        // The brake button is not pressed, so the pedal alone decides: fully back skids, 0.3 back
        // does not.
        f.Drive(accel, 0f, false, 0.1f);
        Assert.True(f.Bike.speed > 30f, $"speed {f.Bike.speed}");

        AudioSource rear = Sound(f.Bike, 1);
        Assert.Equal(skids, Emitter(f.Bike, 1).Emitting);
        if (!skids) return;
        Assert.True(rear.IsPlaying);
        Assert.Same(Ground(f.Bike, "street").brakeSound, rear.Clip);
        Assert.True(rear.Volume > 0.3f, $"volume {rear.Volume}");
    }

    [Fact]
    public void During_a_wheelie_the_front_wheel_hangs_at_full_travel_and_raises_no_skid()
    {
        using var f = new BikeFixture(status: VehicleStatus.AI, tune: b => b.bikeSetting.automaticGear = false);
        // The wheels must be on the road before the body turns kinematic, because it then keeps
        // that height and the front collider stays in contact.
        f.Seconds(1f);
        f.Body.IsKinematic = true;
        f.Body.UseGravity = false;
        f.Body.Velocity = new Vector3(0f, 0f, 100f / BikeControl.SpeedFactor);
        f.Bike.NeutralGear = false;
        f.Bike.currentGear = 3;
        f.Bike.shift = true;
        // Braking with the throttle back would skid a front wheel that counts as touching.
        f.Drive(-1f, 0f, true, 0.5f);

        BikeControl.WheelComponent front = f.Bike.wheels[0];
        Assert.True(f.Bike.Wheelie > 0f);
        // Contact alone would allow a skid here, so the missing front skid must come from the
        // wheelie.
        Assert.True(front.collider.IsGrounded, "the front wheel collider still touches the road");
        Assert.Equal(front.startPos.Y - f.Bike.bikeWheels.setting.Distance, front.axle!.LocalPosition.Y, 4);
        Assert.False(Emitter(f.Bike, 0).Emitting);
        Assert.True(Emitter(f.Bike, 1).Emitting);

        f.Bike.shift = false;
        // Half a second of lifting at 15 per second makes about 7.5, which falls away at 78 per
        // second in a tenth of a second, well within this wait.
        f.Seconds(1f);
        Assert.Equal(0f, f.Bike.Wheelie);
        Assert.True(Emitter(f.Bike, 0).Emitting, "without the wheelie the front wheel skids again");
        Assert.True(front.axle.LocalPosition.Y > front.startPos.Y - f.Bike.bikeWheels.setting.Distance + 0.01f);
    }
}
