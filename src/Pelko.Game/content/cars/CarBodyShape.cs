using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Cars;

/// <summary>The low-poly shapes of a car: a wedge-nosed body, a glass cabin with pillars, bumpers and lights.</summary>
public static class CarBodyShape
{
    public static void AddBody(MeshBuilder mb, CarProportions s, bool taxi)
    {
        float l = s.Length, w = s.Width, bh = s.BodyHeight, ch = s.CabinHeight;
        float clearance = s.WheelRadius * 0.85f;
        // Side profile (z forward, y up) of the lower body: sloped nose and tail.
        Vector2[] profile =
        {
            new(-l * 0.5f, clearance), new(l * 0.5f, clearance), new(l * 0.5f, bh * 0.72f),
            new(l * 0.42f, bh), new(-l * 0.44f, bh), new(-l * 0.5f, bh * 0.8f),
        };
        mb.AddProfileExtrusion(profile, w * 0.94f, Vector3.Zero, Quaternion.Identity, s.Paint);
        var dark = new Color(0.12f, 0.12f, 0.13f);
        mb.AddBox(new Vector3(0, clearance + 0.12f, l * 0.5f + 0.04f), new Vector3(w * 0.96f, 0.22f, 0.1f), dark);
        mb.AddBox(new Vector3(0, clearance + 0.12f, -l * 0.5f - 0.04f), new Vector3(w * 0.96f, 0.22f, 0.1f), dark);
        // A dark sill between the wheels, set in from the tyres so they stand proud of the body.
        mb.AddBox(new Vector3(0, clearance + 0.05f, 0), new Vector3(w * 0.93f, 0.12f, l * 0.42f), dark);
        // Cabin: tapered glass house with a painted roof.
        float cl = l * s.CabinLength, cz = s.Name == "Pikap" ? l * 0.12f : -l * 0.04f;
        var glass = new Color(0.2f, 0.28f, 0.36f);
        Vector2[] cabin =
        {
            new(cz - cl * 0.5f, bh), new(cz + cl * 0.5f, bh), new(cz + cl * 0.28f, bh + ch), new(cz - cl * 0.4f, bh + ch),
        };
        mb.AddProfileExtrusion(cabin, w * 0.86f, Vector3.Zero, Quaternion.Identity, glass);
        mb.AddBox(new Vector3(0, bh + ch - 0.03f, cz - cl * 0.06f), new Vector3(w * 0.84f, 0.08f, cl * 0.66f), s.Paint);
        mb.AddBox(new Vector3(0, bh + ch * 0.5f, cz - cl * 0.04f), new Vector3(w * 0.88f, ch * 0.9f, 0.1f), s.Paint.Scaled(0.85f));
        if (s.Name == "Pikap")
        {
            // Open load bed behind the cabin.
            float bedZ = -l * 0.24f;
            mb.AddBox(new Vector3(0, bh + 0.2f, bedZ - l * 0.2f), new Vector3(w, 0.4f, 0.08f), s.Paint);
            mb.AddBox(new Vector3(-w * 0.48f, bh + 0.2f, bedZ), new Vector3(0.06f, 0.4f, l * 0.42f), s.Paint);
            mb.AddBox(new Vector3(w * 0.48f, bh + 0.2f, bedZ), new Vector3(0.06f, 0.4f, l * 0.42f), s.Paint);
        }
        if (taxi)
        {
            mb.AddBox(new Vector3(0, bh + ch + 0.12f, cz - cl * 0.06f), new Vector3(0.6f, 0.18f, 0.28f), new Color(0.95f, 0.85f, 0.3f));
        }
    }

    public static void AddLights(MeshBuilder mb, CarProportions s)
    {
        float l = s.Length, w = s.Width, y = s.BodyHeight * 0.62f;
        var head = new Color(1f, 0.96f, 0.82f);
        var tail = new Color(0.9f, 0.08f, 0.06f);
        for (int side = -1; side <= 1; side += 2)
        {
            mb.AddBox(new Vector3(side * w * 0.34f, y, l * 0.5f + 0.01f), new Vector3(w * 0.2f, 0.12f, 0.06f), head);
            mb.AddBox(new Vector3(side * w * 0.38f, y + 0.04f, -l * 0.5f - 0.01f), new Vector3(w * 0.16f, 0.12f, 0.06f), tail);
        }
    }
}
