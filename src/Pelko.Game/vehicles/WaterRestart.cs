using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Vehicles;

/// <summary>
/// The player's vehicle in the water: a splash, its sound and "Motor tercebur!" while the vehicle
/// slows and sinks, then the scene restarts. Without one in the scene the restart comes at once.
/// </summary>
public sealed class WaterRestart : Behaviour
{
    public const string MotorText = "Motor tercebur!";
    public const string CarText = "Mobil tercebur!";

    /// <summary>Seconds (game time) from the splash to the restart.</summary>
    public float restartDelay = 1.8f;
    public float sinkSpeed = 0.8f;
    public float sinkDepth = 1.5f;
    /// <summary>How fast the vehicle's way through the water dies away (per second).</summary>
    public float stopRate = 2.5f;
    /// <summary>How long the splash emitter sprays.</summary>
    public float splashSeconds = 0.3f;
    public ParticleEmitter? splash;
    public AudioSource? splashSound;
    public Text? message;
    public SceneObject? messagePanel;

    private Rigidbody? sinking;
    private Vector3 drift;
    private float sunk;
    private float waited = -1f;
    private bool restarted;

    /// <summary>True from the splash until the scene reloads.</summary>
    public bool Pending => waited >= 0f;

    /// <summary>The player's vehicle touched the water: splash and restart shortly, or at once without a splash in this scene.</summary>
    public static void PlayerInto(Component vehicle, Rigidbody? body, bool car)
    {
        // Looked up when it happens (rarely), not held in a static that outlives the scene.
        WaterRestart? w = vehicle.World.FindObjectOfType<WaterRestart>();
        if (w == null || !w.IsActiveAndEnabled || w.SceneObject.Scene != vehicle.SceneObject.Scene)
        {
            vehicle.World.LoadScene(vehicle.SceneObject.Scene.BuildIndex);
            return;
        }
        w.Begin(body, car);
    }

    private void Begin(Rigidbody? body, bool car)
    {
        if (Pending) return;
        waited = 0f;
        if (message != null) message.Value = car ? CarText : MotorText;
        messagePanel?.SetActive(true);
        if (body == null) return;
        Vector3 at = body.Transform.Position;
        if (splash != null)
        {
            splash.Transform.Position = at;
            splash.Emitting = true;
        }
        if (splashSound != null)
        {
            splashSound.Transform.Position = at;
            splashSound.Play();
        }
        Vector3 v = body.Velocity;
        drift = new Vector3(v.X, 0f, v.Z);
        // Taken out of the simulation so the water box no longer carries it: it sinks as told here.
        body.IsKinematic = true;
        sinking = body;
    }

    protected override void Update()
    {
        if (!Pending || restarted) return;
        float dt = Time.DeltaTime;
        waited += dt;
        if (splash != null && splash.Emitting && waited >= splashSeconds) splash.Emitting = false;
        if (sinking != null && !sinking.SceneObject.IsDestroyed)
        {
            drift *= MathF.Exp(-stopRate * dt);
            float down = MathF.Min(sinkSpeed * dt, sinkDepth - sunk);
            sunk += down;
            sinking.MovePosition(sinking.Transform.Position + drift * dt - new Vector3(0f, down, 0f));
        }
        if (waited < restartDelay) return;
        restarted = true;
        World.LoadScene(SceneObject.Scene.BuildIndex);
    }
}
