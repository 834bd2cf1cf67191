using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.TyreMarks;

/// <summary>
/// All tyre marks of a scene in one mesh: a ring of the latest <see cref="maxMarks"/> sections, joined
/// into quads trail by trail, rebuilt after a frame in which a section was added. Gives every wheel
/// collider present after the first frame its <see cref="WheelSkidmarks"/>.
/// </summary>
public sealed class Skidmarks : Behaviour
{
    /// <summary>One cross-section of a trail; <see cref="lastIndex"/> is the running number of the one before, −1 at a trail's start.</summary>
    public sealed class markSection
    {
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public float intensity;
        public int lastIndex;
    }

    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public float minDistance = 0.1f;
    public int indexShift;
    public int numMarks;
    public markSection[] skidmarks = Array.Empty<markSection>();
    public bool updated;
    public bool skidmake;

    private Mesh mesh = null!;

    /// <summary>The mark mesh (also on the object's renderer).</summary>
    public Mesh Mesh => mesh;

    /// <summary>Quads in the mesh after the last rebuild.</summary>
    public int SegmentCount { get; private set; }

    protected override void Awake()
    {
        skidmarks = new markSection[maxMarks];
        for (int i = 0; i < maxMarks; i++) skidmarks[i] = new markSection();

        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            renderer = SceneObject.AddComponent<MeshRenderer>();
            renderer.Material = MarkMaterial();
        }
        if (renderer.Mesh == null) renderer.Mesh = new Mesh("Skidmarks");
        mesh = renderer.Mesh;
        mesh.IsDynamic = true;
        // Room for every possible quad, so a rebuild never allocates.
        mesh.Vertices = new Vector3[maxMarks * 4];
        mesh.Normals = new Vector3[maxMarks * 4];
        mesh.Colors = new Color[maxMarks * 4];
        mesh.Indices = new int[maxMarks * 6];
        mesh.VertexCount = 0;
        mesh.IndexCount = 0;
    }

    /// <summary>Black, see-through by vertex alpha.</summary>
    public static Material MarkMaterial() => new("Skidmarks", Color.White) { ForceTransparent = true, Unlit = true };

    protected override void Start()
    {
        if (Transform.Position != Vector3.Zero) Transform.Position = Vector3.Zero;
    }

    /// <summary>Adds a section; returns its running number, or −1 when nothing was added (negative intensity).</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity > 1f) intensity = 1f;
        if (intensity < 0f) return -1;
        if (lastIndex != -1 && (lastIndex < 0 || lastIndex >= numMarks))
        {
            World.Log.Write($"AddSkidMark: no section {lastIndex} has been added ({numMarks} so far); starting a new trail");
            lastIndex = -1;
        }

        markSection curr = skidmarks[numMarks % maxMarks];
        curr.pos = pos + normal * groundOffset;
        curr.normal = normal;
        curr.intensity = intensity;
        curr.lastIndex = lastIndex;

        if (lastIndex != -1)
        {
            markSection last = skidmarks[lastIndex % maxMarks];
            Vector3 x = AcrossTrail(curr.pos - last.pos, normal);
            curr.posl = curr.pos + x * markWidth * 0.5f;
            curr.posr = curr.pos - x * markWidth * 0.5f;
            curr.tangent = new Vector4(x, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = curr.tangent;
                last.posl = curr.posl;
                last.posr = curr.posr;
            }
        }

        updated = true;
        return numMarks++;
    }

    // A slide on the spot (or straight along the normal) has no across direction: the section
    // gets zero width rather than NaN edges, which would spoil the whole mesh's bounds.
    private static Vector3 AcrossTrail(Vector3 along, Vector3 normal)
    {
        Vector3 cross = Vector3.Cross(along, normal);
        float length = cross.Length();
        return length > 1e-5f ? cross / length : Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (!skidmake)
        {
            GiveWheelsMarks();
            skidmake = true;
        }
        if (!updated) return;
        updated = false;
        Rebuild();
    }

    private void GiveWheelsMarks()
    {
        Scene scene = SceneObject.Scene;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            SceneObject o = scene.GetObject(i);
            if (o.GetComponent<WheelCollider>() != null && o.GetComponent<WheelSkidmarks>() == null)
                o.AddComponent<WheelSkidmarks>();
        }
    }

    private void Rebuild()
    {
        Vector3[] vertices = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Color[] colors = mesh.Colors;
        int[] indices = mesh.Indices;
        int s = 0;
        int slots = Math.Min(numMarks, maxMarks);
        for (int j = 0; j < slots; j++)
        {
            markSection curr = skidmarks[j];
            if (!MakesSegment(curr)) continue;
            markSection last = skidmarks[curr.lastIndex % maxMarks];
            int v = 4 * s;
            vertices[v] = last.posl;
            vertices[v + 1] = last.posr;
            vertices[v + 2] = curr.posl;
            vertices[v + 3] = curr.posr;
            normals[v] = last.normal;
            normals[v + 1] = last.normal;
            normals[v + 2] = curr.normal;
            normals[v + 3] = curr.normal;
            colors[v] = new Color(0f, 0f, 0f, last.intensity);
            colors[v + 1] = new Color(0f, 0f, 0f, last.intensity);
            colors[v + 2] = new Color(0f, 0f, 0f, curr.intensity);
            colors[v + 3] = new Color(0f, 0f, 0f, curr.intensity);
            int t = 6 * s;
            indices[t] = v;
            indices[t + 1] = v + 2;
            indices[t + 2] = v + 1;
            indices[t + 3] = v + 2;
            indices[t + 4] = v + 3;
            indices[t + 5] = v + 1;
            s++;
        }
        SegmentCount = s;
        mesh.VertexCount = 4 * s;
        mesh.IndexCount = 6 * s;
        mesh.MarkChanged();
    }

    private bool MakesSegment(markSection curr) => curr.lastIndex != -1 && curr.lastIndex > numMarks - maxMarks;
}
