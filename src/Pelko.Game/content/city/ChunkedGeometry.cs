using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>The few materials of the static city: everything is vertex-coloured.</summary>
public enum CitySurface
{
    Opaque,
    Glow,
    Water,
    /// <summary>Beyond the land's edges: drawn like <see cref="Opaque"/>, on the layer the maps leave out.</summary>
    FarLand,
}

/// <summary>
/// Collects static scenery into one builder per district chunk and material, so the city draws in a
/// few dozen calls and the renderer can drop the chunks behind the camera. A builder is sealed off
/// into its own mesh before it passes <see cref="MaxVertices"/>.
/// </summary>
public sealed class ChunkedGeometry
{
    public const int MaxVertices = 60000;

    private readonly Dictionary<(int cx, int cz, CitySurface s), List<MeshBuilder>> parts = new();
    private readonly List<(int cx, int cz, CitySurface s)> order = new();
    private readonly float chunkSize;

    public ChunkedGeometry(float chunkSize = CityPlan.ChunkSize) => this.chunkSize = chunkSize;

    public Material OpaqueMaterial { get; } = new("city", Color.White);
    public Material GlowMaterial { get; } = new("city-glow", Color.White)
    {
        Emission = new Color(1f, 0.92f, 0.7f),
        EmissionIntensity = 0.85f,
    };
    public Material WaterMaterial { get; } = new("city-water", Color.White) { Emission = new Color(0.04f, 0.1f, 0.14f) };

    /// <summary>The builder for geometry anchored at a world point.</summary>
    public MeshBuilder At(Vector3 anchor, CitySurface surface = CitySurface.Opaque) => At(anchor.X, anchor.Z, surface);

    public MeshBuilder At(float x, float z, CitySurface surface = CitySurface.Opaque)
    {
        var key = ((int)MathF.Floor((x - CityPlan.MinX) / chunkSize), (int)MathF.Floor((z - CityPlan.MinZ) / chunkSize), surface);
        if (!parts.TryGetValue(key, out List<MeshBuilder>? list))
        {
            list = new List<MeshBuilder> { new MeshBuilder() };
            parts.Add(key, list);
            order.Add(key);
        }
        MeshBuilder b = list[^1];
        if (b.VertexCount > MaxVertices)
        {
            b = new MeshBuilder();
            list.Add(b);
        }
        return b;
    }

    public int VertexCount
    {
        get
        {
            int n = 0;
            foreach (List<MeshBuilder> list in parts.Values)
                for (int i = 0; i < list.Count; i++) n += list[i].VertexCount;
            return n;
        }
    }

    /// <summary>Bakes every builder into a renderer under <paramref name="parent"/>; returns the meshes made.</summary>
    public List<Mesh> Bake(Scene scene, SceneObject parent, string prefix)
    {
        var meshes = new List<Mesh>();
        for (int k = 0; k < order.Count; k++)
        {
            var key = order[k];
            List<MeshBuilder> list = parts[key];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0) continue;
                string name = $"{prefix}_{key.cx}_{key.cz}_{key.s}_{i}";
                Mesh mesh = list[i].ToMesh(name);
                SceneObject o = scene.Create(name, parent);
                o.AddComponent<MeshRenderer>().Set(mesh, MaterialOf(key.s));
                if (key.s == CitySurface.FarLand) o.Layer = GameLayers.FarLand;
                meshes.Add(mesh);
            }
        }
        return meshes;
    }

    public Material MaterialOf(CitySurface s) => s switch
    {
        CitySurface.Glow => GlowMaterial,
        CitySurface.Water => WaterMaterial,
        _ => OpaqueMaterial,
    };
}
