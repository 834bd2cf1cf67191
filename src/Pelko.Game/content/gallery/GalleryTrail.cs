using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>
/// A tyre track behind a target, in the way skid marks are drawn: a ring buffer of quads in one dynamic
/// mesh, one quad rewritten whenever the target has moved far enough, so the renderer updates it in place.
/// </summary>
public sealed class GalleryTrail : Behaviour
{
    private const int Quads = 160;
    private const float Step = 0.25f, HalfWidth = 0.09f, Lift = 0.02f;
    private static readonly Color Mark = new(0.08f, 0.08f, 0.08f, 0.55f);

    private Mesh? mesh;
    private int next;
    private Vector3 lastLeft, lastRight, lastPoint;
    private bool started;

    public Transform? Target { get; set; }

    protected override void Awake()
    {
        mesh = new Mesh("gallery trail")
        {
            Vertices = new Vector3[Quads * 4],
            Normals = new Vector3[Quads * 4],
            Colors = new Color[Quads * 4],
            Indices = new int[Quads * 6],
            VertexCount = Quads * 4,
            IndexCount = Quads * 6,
            IsDynamic = true,
        };
        for (int q = 0; q < Quads; q++)
        {
            int v = q * 4, i = q * 6;
            // Corners: 0 old-left, 1 old-right, 2 new-right, 3 new-left; counter-clockwise seen from above.
            mesh.Indices[i] = v; mesh.Indices[i + 1] = v + 3; mesh.Indices[i + 2] = v + 2;
            mesh.Indices[i + 3] = v; mesh.Indices[i + 4] = v + 2; mesh.Indices[i + 5] = v + 1;
        }
        for (int k = 0; k < mesh.Normals.Length; k++) mesh.Normals[k] = Vector3.UnitY;
        mesh.MarkChanged();
        MeshRenderer r = SceneObject.AddComponent<MeshRenderer>();
        r.Set(mesh, new Material("trail", Color.White) { ForceTransparent = true, Unlit = true });
    }

    protected override void LateUpdate()
    {
        if (Target == null || mesh == null) return;
        Vector3 p = Target.Position;
        p.Y = Lift;
        Vector3 side = Vector3.Transform(Vector3.UnitX, Target.Rotation) * HalfWidth;
        side.Y = 0f;
        Vector3 left = p - side, right = p + side;
        if (!started)
        {
            (lastLeft, lastRight, lastPoint, started) = (left, right, p, true);
            return;
        }
        if (Vector3.DistanceSquared(p, lastPoint) < Step * Step) return;
        int v = next * 4;
        mesh.Vertices[v] = lastLeft; mesh.Vertices[v + 1] = lastRight;
        mesh.Vertices[v + 2] = right; mesh.Vertices[v + 3] = left;
        for (int k = 0; k < 4; k++) mesh.Colors[v + k] = Mark;
        mesh.MarkVerticesChanged(v, 4);
        next = (next + 1) % Quads;
        (lastLeft, lastRight, lastPoint) = (left, right, p);
    }
}
