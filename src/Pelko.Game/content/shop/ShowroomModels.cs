/*
 * Assembles a character, a helmet and a jacket from simple solids, each merged into one mesh that
 * the Mesh method hangs under the given parent. The pieces are made to be worn together: they
 * share a frame with the feet at y = 0, the middle of the body at x = 0 and the front towards +Z.
 * Sizes therefore depend on each other, and a thicker body or head needs a larger jacket or
 * helmet.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// Low-poly showroom models of the rider's character, helmet and jacket pieces. All vertex-coloured.
/// The vehicles are the riding models themselves (<see cref="ShowroomBikes"/>, <see cref="ShopScene"/>).
/// </summary>
public static class ShowroomModels
{
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);

    public static SceneObject Mesh(SceneObject parent, string name, Vector3 localPosition, MeshBuilder b)
    {
        SceneObject o = parent.CreateChild(name, localPosition);
        o.AddComponent<MeshRenderer>().Set(b.ToMesh(name), Material.Lit(Color.White));
        return o;
    }

    public static SceneObject Character(SceneObject parent, string name, ShopCatalogue.Karakter k, bool slim)
    {
        var b = new MeshBuilder();
        float hip = slim ? 0.15f : 0.17f;
        b.AddChamferedBox(new Vector3(0.09f, 0.45f, 0), Quaternion.Identity, new Vector3(0.13f, 0.85f, 0.15f), 0.03f, k.Pants);
        b.AddChamferedBox(new Vector3(-0.09f, 0.45f, 0), Quaternion.Identity, new Vector3(0.13f, 0.85f, 0.15f), 0.03f, k.Pants);
        b.AddChamferedBox(new Vector3(0.09f, 0.04f, 0.04f), Quaternion.Identity, new Vector3(0.13f, 0.08f, 0.26f), 0.02f, Dark);
        b.AddChamferedBox(new Vector3(-0.09f, 0.04f, 0.04f), Quaternion.Identity, new Vector3(0.13f, 0.08f, 0.26f), 0.02f, Dark);
        // The torso is 0.36 wide when slim and 0.408 otherwise, and it spans y 0.85 to 1.45. The
        // jacket is 0.46 wide and 0.27 deep, so it encloses both builds.
        b.AddChamferedBox(new Vector3(0, 1.15f, 0), Quaternion.Identity, new Vector3(hip * 2.4f, 0.6f, 0.22f), 0.05f, k.Skin.Scaled(0.8f));
        b.AddCylinder(new Vector3(0, 1.5f, 0), 0.06f, 0.1f, k.Skin, 8);
        b.AddSphere(new Vector3(0, 1.64f, 0), 0.13f, k.Skin, 10, 8);
        // Slightly smaller than the head but raised and moved back, so it covers the crown and
        // leaves the face free.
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
        // Style 1 adds a ridge along the top and style 2 a cone at the back, turned a quarter
        // about X to point backwards; other values leave only shell and visor.
        if (h.Style == 1) b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.05f, 0.05f, 0.34f), h.Visor);
        if (h.Style == 2) b.AddCone(new Vector3(0, 0.05f, -0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2), 0.06f, 0.12f, h.Shell.Scaled(0.8f), 8);
        // Unlike the other pieces, the helmet is modelled around its own centre and lifted to the
        // head by its local position. At 1.66 the shell reaches from 1.49 to 1.83, enough to
        // enclose the head and hair.
        return Mesh(parent, name, new Vector3(0, 1.66f, 0), b);
    }

    public static SceneObject Jacket(SceneObject parent, string name, ShopCatalogue.Jaket j)
    {
        var b = new MeshBuilder();
        b.AddChamferedBox(new Vector3(0, 1.14f, 0), Quaternion.Identity, new Vector3(0.46f, 0.64f, 0.27f), 0.07f, j.Color);
        // The jacket's front lies at z = 0.135; the strip reaches 0.141, so it stands out a little
        // instead of sinking in.
        b.AddChamferedBox(new Vector3(0, 1.14f, 0.136f), Quaternion.Identity, new Vector3(0.04f, 0.58f, 0.01f), 0.005f, j.Trim);
        Quaternion sleeve = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
        b.AddCapsule(new Vector3(0.28f, 1.1f, 0), sleeve, 0.065f, 0.45f, j.Color, 8, 2);
        // The conjugate is the opposite rotation, which mirrors the first sleeve: both lean
        // outwards towards the hands by 0.12 radians, about 7 degrees.
        b.AddCapsule(new Vector3(-0.28f, 1.1f, 0), Quaternion.Conjugate(sleeve), 0.065f, 0.45f, j.Color, 8, 2);
        b.AddChamferedBox(new Vector3(0, 1.44f, 0), Quaternion.Identity, new Vector3(0.22f, 0.06f, 0.2f), 0.02f, j.Trim);
        return Mesh(parent, name, Vector3.Zero, b);
    }
}
