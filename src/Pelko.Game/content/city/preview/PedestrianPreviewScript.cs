/*
 * Runs two one-time events from a polling Update: a crowd round a corner as soon as the scene has
 * a NavMesh, then, once scene time reaches hitTime, a walker with a car driving at it. Until the
 * mesh exists both simply wait, and the staged and launched flags stop either from repeating. The
 * public fields are read when an event runs, so PedestrianPreviewScene fills them straight after
 * adding the component. Walkers from both events go through Place, which keeps the head counts in
 * step.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.Characters;
using Pelko.Game.FreeRide;
using Pelko.Game.Pedestrians;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.City.Preview;

/// <summary>
/// What the pedestrian preview stages: people wandering round a corner and crossing its zebra from the
/// first frame, and at <see cref="hitTime"/> a walker on the avenue's zebra with a car coming at it fast.
/// </summary>
public sealed class PedestrianPreviewScript : Behaviour
{
    public const int Wanderers = 16;
    public const int Crossers = 6;
    public const float CarSpeed = 15f;
    public const float CarRunUp = 16f;

    public Vector3 corner;
    public Vector3 crossFrom;
    public Vector3 crossTo;
    public Vector3 hitAt;
    public float hitTime = 20f;

    private bool staged;
    private bool launched;

    protected override void Update()
    {
        NavMesh? mesh = SceneObject.Scene.GetSystem<NavMesh>();
        if (mesh == null) return;
        if (!staged)
        {
            staged = true;
            Stage(mesh);
        }
        if (!launched && Time.TimeSinceSceneLoad >= hitTime)
        {
            launched = true;
            Launch(mesh);
        }
    }

    private void Stage(NavMesh mesh)
    {
        Template[] looks = PedestrianModels.Humans();
        int placed = 0;
        // Tries up to 200 points on a spiral, turning 2.4 radians (about 137°) a step while the
        // radius grows from 6 to 55.75, so neighbours in the sequence land on different sides.
        // Points with no sidewalk within 3 units are skipped, so fewer than 16 may stand.
        for (int k = 0; k < 200 && placed < Wanderers; k++)
        {
            float a = k * 2.4f, r = 6f + k * 0.25f;
            Vector3 p = corner + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (!mesh.SamplePosition(p, out NavMeshHit hit, 3f, NavArea.Mask(NavArea.Sidewalk))) continue;
            Place(looks[placed % looks.Length], hit.Position, null);
            placed++;
        }
        for (int i = 0; i < Crossers; i++)
        {
            bool east = i % 2 == 0;
            // Pairs share a row: i / 2 - 1 gives -1, 0 and 1, so rows lie 1.2 apart and each holds
            // one walker from either end.
            Vector3 from = (east ? crossFrom : crossTo) + new Vector3(0f, 0f, (i / 2 - 1) * 1.2f);
            Vector3 to = east ? crossTo : crossFrom;
            if (mesh.SamplePosition(from, out NavMeshHit hit, 3f, NavArea.AllAreas))
                Place(looks[(placed + i) % looks.Length], hit.Position, to);
        }
    }

    private void Launch(NavMesh mesh)
    {
        if (!mesh.SamplePosition(hitAt, out NavMeshHit hit, 3f, NavArea.Mask(NavArea.Crossing))) return;
        Place(PedestrianModels.Human(1), hit.Position, hit.Position + new Vector3(0f, 0f, 6f));
        // Aimed a little ahead of the walker, who steps on across while the car comes.
        Vector3 start = new(hit.Position.X - CarRunUp, hit.Position.Y + 0.5f, hit.Position.Z + 0.6f);
        // A yaw of 90° faces +x, the same way as the velocity set below; 16 units at 15 per second
        // is a little over a second's run.
        CarModel car = CarModels.Create(SceneObject.Scene, 2, start, Rotation.Euler(0f, 90f, 0f), VehicleStatus.AI);
        car.Root.Tag = TrafficSpawner.VehicleTag;
        Rigidbody? body = car.Root.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(CarSpeed, 0f, 0f);
    }

    private void Place(Template look, Vector3 at, Vector3? destination)
    {
        SceneObject o = Instantiate(look, at, Quaternion.Identity);
        ITrafficRegistry? registry = TrafficRegistry.For(SceneObject.Scene);
        // Instantiate is called directly here, so the registry and the statistics are told by
        // hand.
        if (registry != null) registry.CurrentHumans++;
        PedestrianStats.Of(SceneObject.Scene).Added();
        if (destination is Vector3 d) o.GetComponent<NavMeshAgent>()?.SetDestination(d);
    }
}
