using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// Low-poly showroom models: the motorbike bodies with their rims and exhausts as separate objects,
/// the cars, and the rider's character, helmet and jacket pieces. All vertex-coloured.
/// </summary>
public static class ShowroomModels
{
    public const float WheelRadius = 0.33f;
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);

    public static SceneObject Mesh(SceneObject parent, string name, Vector3 localPosition, MeshBuilder b)
    {
        SceneObject o = parent.CreateChild(name, localPosition);
        o.AddComponent<MeshRenderer>().Set(b.ToMesh(name), Material.Lit(Color.White));
        return o;
    }

    /// <summary>Front and rear axle positions of a motorbike of this length, in its own frame.</summary>
    public static Vector3 FrontAxle(float length) => new(0, WheelRadius, length * 0.5f - 0.3f);
    public static Vector3 RearAxle(float length) => new(0, WheelRadius, -length * 0.5f + 0.3f);

    public static SceneObject MotorBody(SceneObject parent, string name, ShopCatalogue.Motor m)
    {
        var b = new MeshBuilder();
        float l = m.Length;
        Vector3 front = FrontAxle(l), rear = RearAxle(l);
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        b.AddChamferedBox(new Vector3(0, 0.62f, 0.05f), Quaternion.Identity, new Vector3(0.3f, 0.32f, l * 0.45f), 0.06f, m.Body);
        b.AddChamferedBox(new Vector3(0, 0.88f, 0.22f), Quaternion.Identity, new Vector3(0.36f, 0.22f, 0.5f), 0.08f, m.Body);
        b.AddChamferedBox(new Vector3(0, 0.86f, -0.3f), Quaternion.Identity, new Vector3(0.28f, 0.08f, 0.6f), 0.03f, Dark);
        b.AddChamferedBox(new Vector3(0, 0.8f, -l * 0.38f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f), new Vector3(0.24f, 0.1f, 0.4f), 0.03f, m.Accent);
        b.AddChamferedBox(new Vector3(0, 0.45f, -0.05f), Quaternion.Identity, new Vector3(0.26f, 0.26f, 0.38f), 0.05f, Dark);
        Vector3 forkTop = new(0, 1.0f, front.Z - 0.28f);
        Vector3 forkMid = (forkTop + front) * 0.5f;
        float forkLen = Vector3.Distance(forkTop, front);
        b.AddCylinder(forkMid + new Vector3(0.09f, 0, 0), tilt, 0.03f, forkLen, Chrome, 8);
        b.AddCylinder(forkMid - new Vector3(0.09f, 0, 0), tilt, 0.03f, forkLen, Chrome, 8);
        b.AddCylinder(forkTop + new Vector3(0, 0.05f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 0.02f, 0.7f, Dark, 6);
        b.AddChamferedBox(forkTop + new Vector3(0, -0.05f, 0.12f), Quaternion.Identity, new Vector3(0.2f, 0.18f, 0.1f), 0.03f, m.Body);
        b.AddSphere(forkTop + new Vector3(0, -0.05f, 0.18f), 0.07f, new Color(1f, 0.95f, 0.7f), 8, 6);
        b.AddChamferedBox(new Vector3(0, 0.78f, -l * 0.5f + 0.05f), Quaternion.Identity, new Vector3(0.12f, 0.06f, 0.04f), 0.01f, new Color(0.9f, 0.1f, 0.1f));
        Vector3 swingMid = (rear + new Vector3(0, 0.45f, -0.1f)) * 0.5f;
        b.AddChamferedBox(swingMid + new Vector3(0.1f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f), new Vector3(0.04f, 0.06f, Vector3.Distance(rear, new Vector3(0, 0.45f, -0.1f))), 0.01f, Dark);
        b.AddChamferedBox(swingMid - new Vector3(0.1f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f), new Vector3(0.04f, 0.06f, Vector3.Distance(rear, new Vector3(0, 0.45f, -0.1f))), 0.01f, Dark);
        SceneObject body = parent.CreateChild(name);
        Mesh(body, "Body", Vector3.Zero, b);
        return body;
    }

    /// <summary>One rim with its tyre; the style sets the spoke pattern.</summary>
    public static SceneObject Rim(SceneObject parent, string name, Vector3 localPosition, ShopCatalogue.Part p)
    {
        var b = new MeshBuilder();
        b.AddWheel(Vector3.Zero, Quaternion.Identity, WheelRadius, 0.13f, Tyre, p.Color, 18);
        int spokes = p.Style == 1 ? 12 : p.Style == 2 ? 5 : 3;
        float thick = p.Style == 1 ? 0.008f : 0.03f;
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            b.AddBox(Vector3.Transform(new Vector3(0, WheelRadius * 0.32f, 0), q), new Vector3(0.05f, WheelRadius * 0.6f, thick * 2), q, p.Color.Scaled(0.9f));
        }
        b.AddCylinder(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 0.05f, 0.16f, Chrome, 8);
        return Mesh(parent, name, localPosition, b);
    }

    /// <summary>An exhaust on the right side of the motorbike, pointing back.</summary>
    public static SceneObject Exhaust(SceneObject parent, string name, float length, ShopCatalogue.Part p)
    {
        var b = new MeshBuilder();
        Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.12f);
        b.AddCylinder(new Vector3(0, 0.08f, 0.35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.5f), 0.03f, 0.4f, Chrome, 8);
        float r = p.Style == 0 ? 0.05f : p.Style == 1 ? 0.075f : 0.07f;
        float len = p.Style == 0 ? 0.45f : 0.55f;
        b.AddCylinder(Vector3.Zero, alongZ, r, len, p.Color, 12);
        b.AddCylinder(new Vector3(0, -0.03f, -len * 0.5f - 0.03f), alongZ, r * 0.6f, 0.08f, Dark, 10);
        if (p.Style == 2)
            b.AddCylinder(new Vector3(0, 0.09f, 0), alongZ, r * 0.8f, len * 0.9f, p.Color.Scaled(0.85f), 12);
        if (p.Style == 1)
            b.AddTorus(new Vector3(0, 0, len * 0.3f), alongZ, r, 0.012f, new Color(0.9f, 0.1f, 0.1f), 12, 6);
        return Mesh(parent, name, new Vector3(0.2f, 0.38f, -length * 0.28f), b);
    }

    public static SceneObject Car(SceneObject parent, string name, ShopCatalogue.Mobil m)
    {
        var b = new MeshBuilder();
        float l = m.Length, h = m.Height, w = 1.75f;
        float bodyH = h * 0.45f;
        b.AddChamferedBox(new Vector3(0, 0.3f + bodyH * 0.5f, 0), Quaternion.Identity, new Vector3(w, bodyH, l), 0.12f, m.Body);
        float cabinL = l * m.Cabin;
        float cabinH = h - 0.3f - bodyH;
        b.AddChamferedBox(new Vector3(0, 0.3f + bodyH + cabinH * 0.5f, -l * 0.05f), Quaternion.Identity, new Vector3(w * 0.88f, cabinH, cabinL), 0.1f, new Color(0.15f, 0.2f, 0.28f));
        b.AddChamferedBox(new Vector3(0, 0.3f + bodyH + cabinH, -l * 0.05f), Quaternion.Identity, new Vector3(w * 0.86f, 0.05f, cabinL * 0.92f), 0.02f, m.Body);
        b.AddBox(new Vector3(0.6f, 0.3f + bodyH * 0.6f, l * 0.5f), new Vector3(0.3f, 0.12f, 0.04f), new Color(1f, 0.95f, 0.75f));
        b.AddBox(new Vector3(-0.6f, 0.3f + bodyH * 0.6f, l * 0.5f), new Vector3(0.3f, 0.12f, 0.04f), new Color(1f, 0.95f, 0.75f));
        b.AddBox(new Vector3(0.65f, 0.3f + bodyH * 0.6f, -l * 0.5f), new Vector3(0.25f, 0.1f, 0.04f), new Color(0.9f, 0.1f, 0.1f));
        b.AddBox(new Vector3(-0.65f, 0.3f + bodyH * 0.6f, -l * 0.5f), new Vector3(0.25f, 0.1f, 0.04f), new Color(0.9f, 0.1f, 0.1f));
        float wx = w * 0.5f - 0.08f, wz = l * 0.5f - 0.7f;
        for (int i = 0; i < 4; i++)
            b.AddWheel(new Vector3(i % 2 == 0 ? wx : -wx, 0.34f, i < 2 ? wz : -wz), Quaternion.Identity, 0.34f, 0.24f, Tyre, Chrome, 16);
        return Mesh(parent, name, Vector3.Zero, b);
    }

    public static SceneObject Character(SceneObject parent, string name, ShopCatalogue.Karakter k, bool slim)
    {
        var b = new MeshBuilder();
        float hip = slim ? 0.15f : 0.17f;
        b.AddChamferedBox(new Vector3(0.09f, 0.45f, 0), Quaternion.Identity, new Vector3(0.13f, 0.85f, 0.15f), 0.03f, k.Pants);
        b.AddChamferedBox(new Vector3(-0.09f, 0.45f, 0), Quaternion.Identity, new Vector3(0.13f, 0.85f, 0.15f), 0.03f, k.Pants);
        b.AddChamferedBox(new Vector3(0.09f, 0.04f, 0.04f), Quaternion.Identity, new Vector3(0.13f, 0.08f, 0.26f), 0.02f, Dark);
        b.AddChamferedBox(new Vector3(-0.09f, 0.04f, 0.04f), Quaternion.Identity, new Vector3(0.13f, 0.08f, 0.26f), 0.02f, Dark);
        b.AddChamferedBox(new Vector3(0, 1.15f, 0), Quaternion.Identity, new Vector3(hip * 2.4f, 0.6f, 0.22f), 0.05f, k.Skin.Scaled(0.8f));
        b.AddCylinder(new Vector3(0, 1.5f, 0), 0.06f, 0.1f, k.Skin, 8);
        b.AddSphere(new Vector3(0, 1.64f, 0), 0.13f, k.Skin, 10, 8);
        b.AddSphere(new Vector3(0, 1.69f, -0.02f), 0.125f, k.Hair, 10, 6);
        b.AddSphere(new Vector3(0.28f, 0.85f, 0), 0.05f, k.Skin, 6, 4);
        b.AddSphere(new Vector3(-0.28f, 0.85f, 0), 0.05f, k.Skin, 6, 4);
        return Mesh(parent, name, Vector3.Zero, b);
    }

    public static SceneObject Helmet(SceneObject parent, string name, ShopCatalogue.Helm h)
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(0.17f, 0.17f, 0.19f), h.Shell, 14, 10);
        b.AddEllipsoid(new Vector3(0, -0.01f, 0.1f), Quaternion.Identity, new Vector3(0.13f, 0.07f, 0.1f), h.Visor, 12, 6);
        if (h.Style == 1) b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.05f, 0.05f, 0.34f), h.Visor);
        if (h.Style == 2) b.AddCone(new Vector3(0, 0.05f, -0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2), 0.06f, 0.12f, h.Shell.Scaled(0.8f), 8);
        return Mesh(parent, name, new Vector3(0, 1.66f, 0), b);
    }

    public static SceneObject Jacket(SceneObject parent, string name, ShopCatalogue.Jaket j)
    {
        var b = new MeshBuilder();
        b.AddChamferedBox(new Vector3(0, 1.14f, 0), Quaternion.Identity, new Vector3(0.46f, 0.64f, 0.27f), 0.07f, j.Color);
        b.AddChamferedBox(new Vector3(0, 1.14f, 0.136f), Quaternion.Identity, new Vector3(0.04f, 0.58f, 0.01f), 0.005f, j.Trim);
        Quaternion sleeve = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
        b.AddCapsule(new Vector3(0.28f, 1.1f, 0), sleeve, 0.065f, 0.45f, j.Color, 8, 2);
        b.AddCapsule(new Vector3(-0.28f, 1.1f, 0), Quaternion.Conjugate(sleeve), 0.065f, 0.45f, j.Color, 8, 2);
        b.AddChamferedBox(new Vector3(0, 1.44f, 0), Quaternion.Identity, new Vector3(0.22f, 0.06f, 0.2f), 0.02f, j.Trim);
        return Mesh(parent, name, Vector3.Zero, b);
    }
}
