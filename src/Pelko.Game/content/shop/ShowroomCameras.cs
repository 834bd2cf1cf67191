using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>The showroom's cameras: the whole motorbike, the whole car, and close-ups that turn with the stage.</summary>
public sealed class ShowroomCameras
{
    public SceneObject Motor = null!;
    public SceneObject Mobil = null!;
    public SceneObject Rider = null!;
    public SceneObject Helm = null!;
    public SceneObject Velk = null!;
    public SceneObject Knalpot = null!;

    /// <summary>Where the motorbike models and the rider stand on the stage.</summary>
    public static readonly Vector3 MotorOffset = new(-0.3f, Turntable.Top, 0f);
    public static readonly Vector3 RiderSpot = new(-1.85f, Turntable.Top, 0.35f);
    /// <summary>The parked motorbike's origin on the stage, at its riding height (see <see cref="ShowroomBikes"/>).</summary>
    public static readonly Vector3 BikeOrigin = MotorOffset + new Vector3(0f, BikeModels.RideHeight, 0f);

    public static ShowroomCameras Build(Scene scene, SceneObject stage)
    {
        var c = new ShowroomCameras();
        c.Motor = Camera(scene.Create("Kamera Motor"), new Vector3(2.7f, 1.5f, 3.2f), new Vector3(-0.45f, 0.8f, 0), 0, 42f);
        c.Motor.Tag = GameTags.MainCamera;
        c.Mobil = Camera(scene.Create("Kamera Mobil"), new Vector3(5.2f, 2.4f, 5.6f), new Vector3(0, 0.8f, 0), 1, 45f);
        c.Mobil.Tag = GameTags.MainCamera;
        // The close-ups ride on the stage, so a drag turns the subject and its camera together; each
        // keeps its subject left of centre, clear of the screen's list on the right.
        Vector3 rider = RiderSpot;
        c.Rider = CloseUp(stage, "Kamera Pengendara", new Vector3(rider.X + 0.2f, 1.3f, rider.Z + 3.2f), rider + new Vector3(0, 0.95f, 0), 0.55f);
        c.Helm = CloseUp(stage, "Kamera Helm", new Vector3(rider.X + 0.15f, 1.9f, rider.Z + 1.7f), rider + new Vector3(0, 1.5f, 0), 0.3f);
        Vector3 exhaust = BikeOrigin + new Vector3(0.2f, 0.42f - BikeModels.RideHeight, -0.75f);
        c.Knalpot = CloseUp(stage, "Kamera Knalpot", new Vector3(1.6f, 1.0f, -2.05f), exhaust, 0.35f);

        // The rim camera sits on a pivot that keeps facing away from the selected rear rim; the camera looks back at it.
        SceneObject pivot = stage.CreateChild("Poros Kamera Velk", new Vector3(-1.7f, 0.75f, -1.75f));
        RearLookAtPlayer look = pivot.AddComponent<RearLookAtPlayer>();
        // The rims' local positions are in the motorbike's frame, which stands at BikeOrigin on the stage.
        look.position = -BikeOrigin;
        c.Velk = pivot.CreateChild("Kamera Velk");
        c.Velk.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
        Camera velkCam = c.Velk.AddComponent<Camera>();
        velkCam.FieldOfView = 40f;
        velkCam.Depth = 2;
        velkCam.ClearColor = new Color(0.12f, 0.13f, 0.17f);
        c.Velk.SetActive(false);
        return c;
    }

    private static SceneObject CloseUp(SceneObject stage, string name, Vector3 position, Vector3 subject, float shift)
    {
        Vector3 forward = Vector3.Normalize(subject - position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        SceneObject o = Camera(stage.CreateChild(name), position, subject + right * shift, 2, 40f);
        o.SetActive(false);
        return o;
    }

    private static SceneObject Camera(SceneObject o, Vector3 position, Vector3 target, float depth, float fov)
    {
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        Camera cam = o.AddComponent<Camera>();
        cam.Depth = depth;
        cam.FieldOfView = fov;
        cam.ClearColor = new Color(0.12f, 0.13f, 0.17f);
        return o;
    }
}
