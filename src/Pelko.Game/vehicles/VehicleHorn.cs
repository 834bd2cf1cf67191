using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles;

/// <summary>
/// Sounds the vehicle's horn (its agent's <see cref="AIVehicle.horn"/>, a loop) while it is held:
/// the "Horn" button (H, or Y on a pad) for the player's own vehicle, the agent's
/// <see cref="AIVehicle.hornHeld"/> for any other. A tap still gives a short blast.
/// </summary>
public sealed class VehicleHorn : Behaviour
{
    public const string Button = "Horn";
    public const float ShortestBlast = 0.25f;

    private AIVehicle? agent;
    private float sounded;

    protected override void Update()
    {
        agent ??= GetComponent<AIVehicle>();
        AudioSource? horn = agent?.horn;
        if (agent == null || horn == null) return;

        bool held = agent.vehicleStatus == VehicleStatus.Player ? Input.GetButton(Button) : agent.hornHeld;
        if (held && agent.vehicleStatus == VehicleStatus.EmptyOff) held = false;
        if (held)
        {
            if (!horn.IsPlaying)
            {
                horn.Play();
                sounded = 0f;
            }
        }
        if (!horn.IsPlaying) return;
        sounded += Time.UnscaledDeltaTime;
        if (!held && sounded >= ShortestBlast) horn.Stop();
    }
}
