using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>Turns its object about the vertical axis while the pointer drags across the screen.</summary>
public sealed class CameraRotation : Behaviour
{
    private Vector3 firstpoint;
    private Vector3 secondpoint;
    private float xAngle;
    private float yAngle = 0f;
    private float xAngTemp;
    private float yAngTemp;
    private bool isUpdatePosition;

    /// <summary>The yaw applied by the drags so far, in degrees (not wrapped).</summary>
    public float Yaw => xAngle;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            firstpoint = Pointer();
            xAngTemp = xAngle;
            yAngTemp = yAngle;
            isUpdatePosition = true;
        }
        if (Input.GetMouseButtonUp(0)) isUpdatePosition = false;
        else if (isUpdatePosition) UpdatePosition();
    }

    /// <summary>Applies the current drag: a full screen width turns the object by 180 degrees.</summary>
    public void UpdatePosition()
    {
        secondpoint = Pointer();
        xAngle = xAngTemp + (secondpoint.X - firstpoint.X) * 180f / Input.ScreenSize.X;
        Transform.Rotation = Rotation.Euler(yAngle, xAngle, 0f);
    }

    private Vector3 Pointer()
    {
        Vector2 p = Input.PointerPosition;
        return new Vector3(p.X, p.Y, 0f);
    }
}
