/*
 * Fills a scene with plain solid boxes: an avenue, one pad for each entry of
 * AIContoller.MobilPlaces and a row of blocks along both sides of the avenue, all made by Slab
 * from a centre and a full size.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.FreeRide;

namespace Pelko.Game.Content.Scenes;

/// <summary>A flat avenue with a few blocks and pads under the fixed places, for riding before the city exists.</summary>
internal static class StandInCity
{
    private const float Street = 14.3f;

    public static void Build(Scene scene)
    {
        Slab(scene, "Avenue", new Vector3(800, Street - 0.5f, 1349), new Vector3(1200, 1, 60), new Color(0.3f, 0.31f, 0.33f));
        for (int i = 0; i < AIContoller.MobilPlaces.Length; i++)
        {
            Vector3 p = AIContoller.MobilPlaces[i];
            // The pad is 1 thick, so its top lies 0.7 below the place itself (-1.2 + 0.5).
            Slab(scene, "Pad" + i, new Vector3(p.X, p.Y - 1.2f, p.Z), new Vector3(12, 1, 12), new Color(0.35f, 0.35f, 0.36f));
        }
        for (int i = 0; i < 20; i++)
        {
            float x = 300 + i * 55;
            // Heights repeat every five blocks: 12, 24, 36, 18, 30. Centring a block half its
            // height above Street stands it on the avenue's level.
            float h = 12 + (i * 37 % 5) * 6;
            Slab(scene, "Block", new Vector3(x, Street + h * 0.5f, 1400), new Vector3(30, h, 24), new Color(0.75f, 0.7f, 0.6f));
            Slab(scene, "Block", new Vector3(x + 20, Street + h * 0.4f, 1300), new Vector3(26, h * 0.8f, 22), new Color(0.62f, 0.68f, 0.74f));
        }
    }

    private static void Slab(Scene scene, string name, Vector3 centre, Vector3 size, Color color)
    {
        SceneObject o = scene.Create(name, centre);
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, size, color);
        o.AddComponent<MeshRenderer>().Set(mb.ToMesh(name), Material.Lit(Color.White));
        // The collider takes the same size as the mesh, so what is seen is what is hit.
        o.AddComponent<BoxCollider>().Size = size;
    }
}
