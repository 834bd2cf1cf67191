/*
 * Builds the museum in the local frame of a Site, from the ground up: forecourt, four podium
 * steps, hall, colonnade and gabled roof, then sign, trees and statue in front. The parts rest on
 * one another through matching heights, not through shared variables, so raising the podium means
 * raising the parts above it by hand.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>"MuseumKeloraSapuri": a classical hall on a stepped podium behind a colonnade and a pediment.</summary>
public static class MuseumKeloraSapuri
{
    public static void Build(Site s)
    {
        MeshBuilder m = s.Mesh;
        var stone = new Color(0.93f, 0.9f, 0.82f);
        var roof = new Color(0.6f, 0.35f, 0.25f);
        m.AddBox(new Vector3(0, 0.05f, -10f), new Vector3(110f, 0.3f, 130f), new Color(0.82f, 0.78f, 0.7f));
        // Steps are 0.5 m thick and lose 1 m on each side per level, all centred at z = 6. The
        // last one ends at 2.15 m and is the only solid one.
        for (int k = 0; k < 4; k++) s.Box(new Vector3(0, 0.4f + k * 0.5f, 6f - k * 1.2f * 0), new Vector3(70f - k * 2f, 0.5f, 44f - k * 2f), stone.Scaled(0.95f - k * 0.02f), solid: k == 3);
        s.Box(new Vector3(0, 9f, 12f), new Vector3(60f, 14f, 28f), stone, solid: true);
        for (int i = 0; i < 10; i++) m.AddCylinder(new Vector3(-27f + i * 6f, 8f, -5f), 0.95f, 12f, stone.Scaled(1.02f), 10);
        // The beam starts at 13.9 m, just inside the column tops at 14 m, and ends at 15.3 m,
        // where the roof begins.
        m.AddBox(new Vector3(0, 14.6f, -2f), new Vector3(62f, 1.4f, 8f), stone);
        Vector2[] pediment = { new(-32f, 0f), new(32f, 0f), new(0f, 7f) };
        // Roof and front plate extrude the same triangle, so their outlines match.
        m.AddExtrusion(pediment, 34f, new Vector3(0, 15.3f, 10f), Quaternion.Identity, roof);
        m.AddExtrusion(pediment, 0.6f, new Vector3(0, 15.3f, -6.2f), Quaternion.Identity, stone);
        m.AddBox(new Vector3(0, 5f, -2.1f), new Vector3(6f, 9f, 0.3f), new Color(0.35f, 0.25f, 0.18f));
        Props.Sign(s.Mesh, s.Glow, new Vector3(0, 2.2f, -36f), Quaternion.Identity, "MUSEUM KELORA SAPURI", 0.9f, new Color(0.45f, 0.3f, 0.2f), new Color(1f, 0.9f, 0.6f));
        // i % 4 picks the column and i < 4 the row: i = 5 stands at x = -15, z = 40.
        for (int i = 0; i < 8; i++) s.Tree(new Vector3(-45f + (i % 4) * 30f, 0.2f, i < 4 ? -30f : 40f), 9f, i);
        // A statue on a plinth in the forecourt.
        m.AddBox(new Vector3(0, 1.5f, -24f), new Vector3(3f, 3f, 3f), stone.Scaled(0.9f));
        m.AddCapsule(new Vector3(0, 4.6f, -24f), Quaternion.Identity, 0.6f, 3.2f, new Color(0.45f, 0.55f, 0.5f), 8, 2);
        m.AddSphere(new Vector3(0, 6.6f, -24f), 0.5f, new Color(0.45f, 0.55f, 0.5f), 8, 5);
    }
}
