/*
 * Moves the preview camera in one of two modes: a timed tour that jumps to the viewpoint for the
 * current whole second, and free flight from the keyboard. The first movement key switches to
 * flight for good. Jump copies the view's angles into yaw and pitch, so flight continues from the
 * view last shown.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Preview;

/// <summary>Tours the preview viewpoints one per second until a movement key is pressed, then flies freely.</summary>
public sealed class PreviewCamera : Behaviour
{
    public (Vector3 eye, Vector3 target)[] Viewpoints = Array.Empty<(Vector3, Vector3)>();
    public float Speed = 25f;
    public float TurnSpeed = 70f;

    private bool manual;
    /// <summary>
    /// Starts at -1 so that second 0 already differs and the first tour frame jumps.
    /// </summary>
    private int shown = -1;
    private float yaw, pitch;

    public void Jump(int index)
    {
        if (Viewpoints.Length == 0) return;
        shown = index % Viewpoints.Length;
        var (eye, target) = Viewpoints[shown];
        Transform.Position = eye;
        Transform.LookAt(target);
        Vector3 e = Transform.EulerAngles;
        yaw = e.Y;
        // Brings an angle such as 350° to -10°, since the pitch clamp works on a signed range.
        pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void Update()
    {
        Input input = World.Input;
        bool moving = input.GetKey(Key.W) || input.GetKey(Key.S) || input.GetKey(Key.A) || input.GetKey(Key.D)
                      || input.GetKey(Key.Q) || input.GetKey(Key.E) || input.GetKey(Key.Left) || input.GetKey(Key.Right)
                      || input.GetKey(Key.Up) || input.GetKey(Key.Down);
        // Latched: releasing the key does not bring the tour back.
        if (moving) manual = true;
        if (!manual)
        {
            int want = (int)Time.TimeSinceSceneLoad;
            if (want != shown) Jump(want);
            return;
        }
        float dt = Time.DeltaTime;
        float speed = Speed * (input.GetKey(Key.LeftShift) ? 5f : 1f);
        if (input.GetKey(Key.Left)) yaw -= TurnSpeed * dt;
        if (input.GetKey(Key.Right)) yaw += TurnSpeed * dt;
        // Stopping at 85° keeps the view short of vertical, where yaw would turn into roll.
        if (input.GetKey(Key.Up)) pitch = MathX.Clamp(pitch - TurnSpeed * dt, -85f, 85f);
        if (input.GetKey(Key.Down)) pitch = MathX.Clamp(pitch + TurnSpeed * dt, -85f, 85f);
        Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
        Vector3 move = Vector3.Zero;
        if (input.GetKey(Key.W)) move += Transform.Forward;
        if (input.GetKey(Key.S)) move -= Transform.Forward;
        if (input.GetKey(Key.D)) move += Transform.Right;
        if (input.GetKey(Key.A)) move -= Transform.Right;
        if (input.GetKey(Key.E)) move += Vector3.UnitY;
        if (input.GetKey(Key.Q)) move -= Vector3.UnitY;
        Transform.Position += move * speed * dt;
    }
}
