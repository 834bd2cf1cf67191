using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.OnFoot;

/// <summary>
/// The player's on-foot input: the keyboard axes or the on-screen joystick, as the controls hub's mode
/// says, turned into a camera-relative movement request with crouch (C) and jump for the mover. Left
/// Shift walks instead of running.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public const string MainCameraTag = GameTags.MainCamera;
    public const string NoCameraWarning =
        "Warning: no main camera found. Third person character needs a Camera tagged \"" + MainCameraTag
        + "\", for camera-relative controls.";

    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public float h, v;

    protected override void Start()
    {
        SceneObject? cam = World.FindWithTag(MainCameraTag);
        if (cam != null) m_Cam = cam.Transform;
        else World.Log.Write(NoCameraWarning);
        m_Character = GetComponent<ThirdPersonCharacter>();
    }

    protected override void Update()
    {
        if (m_Jump) return;
        switch (GameControl.manager?.controlMode)
        {
            case ControlMode.touch:
                if (GameControl.jump)
                {
                    m_Jump = true;
                    GameControl.jump = false;
                }
                break;
            case ControlMode.simple:
                m_Jump = Input.GetButtonDown("Jump");
                break;
        }
    }

    protected override void FixedUpdate()
    {
        switch (GameControl.manager?.controlMode)
        {
            case ControlMode.touch:
                h = Input.GetAxis("HorizontalJoystick");
                v = Input.GetAxis("VerticalJoystick");
                break;
            case ControlMode.simple:
                h = Input.GetAxis("Horizontal");
                v = Input.GetAxis("Vertical");
                break;
        }
        bool crouch = Input.GetKey(Key.C);
        m_Move = MoveRequest(h, v, m_Cam, Input.GetKey(Key.LeftShift));
        if (m_Cam != null) m_CamForward = FlatForward(m_Cam);
        m_Character?.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }

    /// <summary>The request for inputs (h, v): along the camera's flat forward and right, or the world axes without a camera; halved while walking.</summary>
    public static Vector3 MoveRequest(float h, float v, Transform? cam, bool walk)
    {
        Vector3 move = cam != null
            ? v * FlatForward(cam) + h * cam.Right
            : v * Vector3.UnitZ + h * Vector3.UnitX;
        return walk ? move * 0.5f : move;
    }

    private static Vector3 FlatForward(Transform cam)
    {
        Vector3 f = cam.Forward;
        return MathX.NormalizedOrZero(new Vector3(f.X, 0f, f.Z));
    }
}
