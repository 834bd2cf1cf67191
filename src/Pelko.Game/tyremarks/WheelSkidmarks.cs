using Pelko.Engine;

namespace Pelko.Game.TyreMarks;

/// <summary>
/// Marks the ground under one wheel collider while its tyre slides sideways past
/// <see cref="startSlipValue"/>; consecutive sections form one trail. The vehicle switches it off
/// while the wheel is in the air.
/// </summary>
public sealed class WheelSkidmarks : Behaviour, IReusable
{
    public const string NoManagerMessage = "No skidmarks object found. Skidmarks will not be drawn";

    public SceneObject? skidCaller;
    public float startSlipValue = 0.4f;
    public Skidmarks? skidmarks;
    public int lastSkidmark = -1;
    public WheelCollider? wheel_col;

    private Rigidbody? callerBody;

    protected override void Start()
    {
        skidCaller = Transform.Root.SceneObject;
        wheel_col = GetComponent<WheelCollider>();
        skidmarks = World.FindObjectOfType<Skidmarks>();
        callerBody = skidCaller.GetComponent<Rigidbody>();
        if (skidmarks == null) World.Log.Write(NoManagerMessage);
    }

    /// <summary>A pooled copy's next trail does not join the last one, wherever that was left.</summary>
    void IReusable.Reuse() => lastSkidmark = -1;

    protected override void FixedUpdate()
    {
        if (skidmarks == null || wheel_col == null) return;
        wheel_col.GetGroundHit(out WheelHit hit);
        Mark(hit, callerBody?.Velocity ?? default, Time.DeltaTime);
    }

    /// <summary>One step of marking for a ground hit (all zero when airborne) and the vehicle's velocity.</summary>
    public void Mark(in WheelHit hit, System.Numerics.Vector3 velocity, float dt)
    {
        if (skidmarks == null) return;
        float slip = MathF.Abs(hit.SidewaysSlip);
        if (slip > startSlipValue)
            lastSkidmark = skidmarks.AddSkidMark(hit.Point + velocity * 2f * dt, hit.Normal, slip * 0.5f, lastSkidmark);
        else
            lastSkidmark = -1;
    }
}
