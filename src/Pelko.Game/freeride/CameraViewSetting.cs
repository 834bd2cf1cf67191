using Pelko.Engine;

namespace Pelko.Game.FreeRide;

/// <summary>How the chase camera follows one vehicle: its fixed viewpoints, distance, height and extra pitch.</summary>
public sealed class CameraViewSetting
{
    public List<Transform> cameraSwitchView = new();
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
}
