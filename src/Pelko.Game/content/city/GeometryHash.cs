/*
 * Folds the meshes into one 64-bit value in list order, starting from a fixed basis, so the order
 * of meshes and vertices counts as well as their contents.
 */
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>FNV-1a over the bits of every vertex position and colour, mesh by mesh in build order.</summary>
public static class GeometryHash
{
    public static ulong Of(IReadOnlyList<Mesh> meshes)
    {
        ulong h = 14695981039346656037UL;
        for (int m = 0; m < meshes.Count; m++)
        {
            Mesh mesh = meshes[m];
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                h = Mix(h, BitConverter.SingleToUInt32Bits(mesh.Vertices[i].X));
                h = Mix(h, BitConverter.SingleToUInt32Bits(mesh.Vertices[i].Y));
                h = Mix(h, BitConverter.SingleToUInt32Bits(mesh.Vertices[i].Z));
                // The weights tell swapped channels apart: pure red gives 1, pure green 3, pure
                // blue 7.
                h = Mix(h, BitConverter.SingleToUInt32Bits(mesh.Colors[i].R + mesh.Colors[i].G * 3f + mesh.Colors[i].B * 7f));
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, uint v)
    {
        // Shifting takes the lowest byte first whatever the machine's byte order.
        for (int b = 0; b < 4; b++)
        {
            h ^= (v >> (b * 8)) & 0xFF;
            h *= 1099511628211UL;
        }
        return h;
    }
}
