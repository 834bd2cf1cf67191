namespace Pelko.Engine;

/// <summary>
/// A wheel's suspension: <see cref="Spring"/> in N/m, <see cref="Damper"/> in N·s/m and
/// <see cref="TargetPosition"/> in 0…1 (0 = fully extended, 1 = fully compressed).
/// </summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
