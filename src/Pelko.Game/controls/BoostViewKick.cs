using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Controls;

/// <summary>
/// Makes the boost felt in the chase view: as the followed vehicle's boost reserve starts to drain, the
/// view widens with a short kick and stays a little wider while the boost runs.
/// </summary>
public sealed class BoostViewKick : Behaviour
{
    /// <summary>Extra field of view at the start of a boost (degrees), gone after <see cref="KickSeconds"/>.</summary>
    public float kickDegrees = 10f;
    public float KickSeconds = 0.45f;
    /// <summary>Extra field of view held while the boost runs (degrees).</summary>
    public float holdDegrees = 4f;

    private Camera? view;
    private VehicleCamera? chase;
    private Transform? followed;
    private AIVehicle? agent;
    private float baseFieldOfView;
    private float lastReserve;
    private float kick, hold;

    /// <summary>The field of view added right now (degrees).</summary>
    public float Added { get; private set; }

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        chase = GetComponent<VehicleCamera>();
        baseFieldOfView = view?.FieldOfView ?? 60f;
    }

    protected override void LateUpdate()
    {
        if (view == null) return;
        bool boosting = false;
        if (chase != null && chase.Enabled && chase.target != null)
        {
            if (chase.target != followed)
            {
                followed = chase.target;
                agent = followed.SceneObject.GetComponent<AIVehicle>();
                lastReserve = agent?.powerShift ?? 0f;
            }
            if (agent != null)
            {
                boosting = agent.powerShift < lastReserve - 1e-4f;
                lastReserve = agent.powerShift;
            }
        }
        float dt = Time.DeltaTime;
        if (boosting && hold == 0f) kick = 1f;
        else kick = MathX.MoveTowards(kick, 0f, dt / KickSeconds);
        hold = MathX.MoveTowards(hold, boosting ? 1f : 0f, 3f * dt);
        Added = kickDegrees * Ease(kick) + holdDegrees * hold;
        view.FieldOfView = baseFieldOfView + Added;
    }

    // Fast out, soft landing.
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
