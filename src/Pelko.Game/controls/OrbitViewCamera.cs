using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// A camera circling a point that the player turns by dragging (pointer held outside the UI) or
/// with the arrow keys and A/D, and zooms with the wheel or W/S. Left alone for a while it drifts
/// slowly round. Runs on unscaled time, so a paused scene can still be looked at.
/// </summary>
public sealed class OrbitViewCamera : Behaviour
{
    public Vector3 Target;
    public float Yaw;
    public float Pitch = 18f;
    public float Distance = 80f;
    public float MinDistance = 20f, MaxDistance = 220f;
    public float MinPitch = 4f, MaxPitch = 75f;
    /// <summary>Degrees per reference pixel dragged.</summary>
    public float DragSpeed = 0.25f;
    /// <summary>Degrees per second with the keys.</summary>
    public float KeySpeed = 70f;
    /// <summary>Share of the distance per wheel notch.</summary>
    public float WheelStep = 0.12f;
    public float IdleDrift = 5f;
    public float IdleAfter = 4f;
    public float Smoothing = 10f;

    private float yaw, pitch, distance;
    private bool dragging;
    private Vector2 lastPointer;
    private float idle;

    protected override void Start()
    {
        Clamp();
        yaw = Yaw;
        pitch = Pitch;
        distance = Distance;
        Place();
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        bool moved = ReadPointer() | ReadKeys(dt);
        idle = moved ? 0f : idle + dt;
        if (idle > IdleAfter) Yaw += IdleDrift * dt;
        Clamp();
        float k = 1f - MathF.Exp(-Smoothing * dt);
        yaw += (Yaw - yaw) * k;
        pitch += (Pitch - pitch) * k;
        distance += (Distance - distance) * k;
        Place();
    }

    private bool ReadPointer()
    {
        Input input = Input;
        Vector2 p = input.PointerPosition;
        if (input.GetMouseButtonDown(0)) dragging = !UiEventSystem.Of(SceneObject.Scene).PointerOverUi;
        else if (!input.GetMouseButton(0)) dragging = false;
        bool moved = false;
        if (dragging && input.GetMouseButton(0) && p != lastPointer)
        {
            // The pointer is in screen pixels; scale to the 1280-wide reference so a drag turns alike at any size.
            float scale = 1280f / MathF.Max(1f, input.ScreenSize.X);
            Vector2 d = (p - lastPointer) * scale;
            Yaw += d.X * DragSpeed;
            Pitch += d.Y * DragSpeed;
            moved = true;
        }
        lastPointer = p;
        float wheel = input.MouseWheel;
        if (wheel != 0f)
        {
            Distance *= MathF.Pow(1f - WheelStep, wheel);
            moved = true;
        }
        return moved;
    }

    private bool ReadKeys(float dt)
    {
        Input input = Input;
        float turn = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1f : 0f);
        float tilt = (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f);
        float zoom = (input.GetKey(Key.W) ? 1f : 0f) - (input.GetKey(Key.S) ? 1f : 0f);
        if (turn == 0f && tilt == 0f && zoom == 0f) return false;
        Yaw += turn * KeySpeed * dt;
        Pitch += tilt * KeySpeed * 0.5f * dt;
        Distance *= MathF.Pow(1f - WheelStep, zoom * 4f * dt);
        return true;
    }

    private void Clamp()
    {
        Pitch = MathX.Clamp(Pitch, MinPitch, MaxPitch);
        Distance = MathX.Clamp(Distance, MinDistance, MaxDistance);
    }

    private void Place()
    {
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p)) * distance;
        Transform.Position = Target + offset;
        Transform.LookAt(Target);
    }
}
