/*
 * Turns look data into low-poly wardrobe geometry. The overloads taking a JointShapes describe
 * shapes joint by joint; RiderOutfit calls them in turn on one JointShapes to merge a whole
 * outfit, while the overloads taking a root go through Item. Item creates the object, hangs a
 * joint chain under it, fetches the meshes from the shared cache and puts a renderer on each joint
 * that has one. Shapes are given in metres in the space of their joint, so posing the joints later
 * moves them without rebuilding. Clothing sizes are chosen against the body sizes here, so change
 * them together.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// Builds the wardrobe items of the rider, each as one object holding its own joint chain with meshes
/// on the joints it dresses. Limbs hang along −y from their joint; the face looks along +z.
/// </summary>
public static class RiderParts
{
    /// <summary>
    /// Also colours the belt on the hips.
    /// </summary>
    private static readonly Color Shoe = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Eye = new(0.08f, 0.07f, 0.07f);

    /// <summary>
    /// Each item's meshes, made once per process and shared by every rider wearing it: nothing changes
    /// a built item, and the player's whole wardrobe (about 5 MB) was built again on every load.
    /// </summary>
    private static readonly MadeOnce<(CharacterLook? Character, HelmetLook? Helmet, JacketLook? Jacket, bool Slim), Mesh?[]> Made = new();

    /// <summary>
    /// The slim slot of the key stays false because the look already carries Slim; the null slots
    /// keep the three kinds of item apart in the shared cache.
    /// </summary>
    public static SceneObject Character(SceneObject root, CharacterLook look, Material material)
        => Item(root, "Karakter " + look.Name, material, (look, null, null, false), s => Character(s, look));

    public static SceneObject Helmet(SceneObject root, HelmetLook look, Material material)
        => Item(root, look.Name, material, (null, look, null, false), s => Helmet(s, look));

    /// <summary>
    /// Slim belongs in the key since it comes from the owner, not from the JacketLook, and changes
    /// the meshes.
    /// </summary>
    public static SceneObject Jacket(SceneObject root, JacketLook look, bool slim, Material material)
        => Item(root, look.Name, material, (null, null, look, slim), s => Jacket(s, look, slim));

    /// <summary>The body of a character: skin, shirt, trousers, shoes, face and hair.</summary>
    public static void Character(JointShapes s, CharacterLook look)
    {
        // Narrows the trunk and limbs but not the head, hands or shoes: the torso goes from 0.37
        // to about 0.318 wide. Joint positions ignore it, so both builds share the same poses.
        float w = look.Slim ? 0.86f : 1f;

        s.Dress(RiderJoint.Hips, mb =>
        {
            mb.AddChamferedBox(new Vector3(0, -0.02f, 0), Quaternion.Identity, new Vector3(0.34f * w, 0.2f, 0.22f), 0.04f, look.Pants);
            // Belt: 1 cm wider (before scaling) and deeper than the trousers box, so it stands out
            // instead of being buried in it.
            mb.AddBox(new Vector3(0, 0.07f, 0), new Vector3(0.35f * w, 0.04f, 0.23f), Shoe);
        });
        s.Dress(RiderJoint.Torso, mb =>
        {
            mb.AddChamferedBox(new Vector3(0, 0.26f, 0), Quaternion.Identity, new Vector3(0.37f * w, 0.48f, 0.21f), 0.05f, look.Shirt);
            // Neck: the torso box ends at 0.26 + 0.24 = 0.50 while the head joint sits at 0.56, so
            // skin has to bridge the gap.
            mb.AddCylinder(new Vector3(0, 0.52f, 0), 0.055f, 0.1f, look.Skin, 8);
        });
        s.Dress(RiderJoint.Head, mb =>
        {
            mb.AddChamferedBox(new Vector3(0, 0.13f, 0.01f), Quaternion.Identity, new Vector3(0.19f, 0.23f, 0.21f), 0.05f, look.Skin);
            // The face plane is at z = 0.01 + 0.105 = 0.115, so a 0.01 deep eye centred there
            // shows 5 mm in front of the skin.
            mb.AddBox(new Vector3(-0.045f, 0.15f, 0.115f), new Vector3(0.03f, 0.025f, 0.01f), Eye);
            mb.AddBox(new Vector3(0.045f, 0.15f, 0.115f), new Vector3(0.03f, 0.025f, 0.01f), Eye);
            mb.AddBox(new Vector3(0, 0.11f, 0.12f), new Vector3(0.03f, 0.05f, 0.03f), look.Skin.Scaled(0.92f));
            mb.AddChamferedBox(new Vector3(0, 0.23f, -0.01f), Quaternion.Identity, new Vector3(0.205f, 0.07f, 0.225f), 0.03f, look.Hair);
            mb.AddBox(new Vector3(0, 0.17f, -0.1f), new Vector3(0.2f, 0.12f, 0.04f), look.Hair);
            // Reaches from y = −0.11 to 0.15, overlapping the short back hair, which starts at
            // 0.11, so no gap opens between them.
            if (look.LongHair) mb.AddChamferedBox(new Vector3(0, 0.02f, -0.1f), Quaternion.Identity, new Vector3(0.2f, 0.26f, 0.06f), 0.02f, look.Hair);
        });
        // Steps by 2 to visit −1 (left) and +1 (right), skipping 0.
        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            s.Dress(left ? RiderJoint.ShoulderL : RiderJoint.ShoulderR, mb =>
            {
                mb.AddCapsule(new Vector3(0, -RiderJoint.UpperArm * 0.5f, 0), Quaternion.Identity, 0.05f * w, RiderJoint.UpperArm, look.Skin, 8, 2);
                // Short shirt sleeve; its radius must stay above the arm's 0.05 and below the
                // jacket sleeve's 0.065 to be visible alone and hidden under a jacket.
                mb.AddCylinder(new Vector3(0, -0.06f, 0), 0.062f * w, 0.13f, look.Shirt, 8);
            });
            s.Dress(left ? RiderJoint.ElbowL : RiderJoint.ElbowR, mb =>
            {
                mb.AddCapsule(new Vector3(0, -RiderJoint.ForeArm * 0.5f, 0), Quaternion.Identity, 0.045f * w, RiderJoint.ForeArm, look.Skin, 8, 2);
                // Hand: centred 0.05 below the wrist and 0.1 tall, so its top meets the end of the
                // forearm bone.
                mb.AddChamferedBox(new Vector3(0, -RiderJoint.ForeArm - 0.05f, 0.01f), Quaternion.Identity, new Vector3(0.06f, 0.1f, 0.09f), 0.02f, look.Skin);
            });
            // The extra 0.06 of length runs past the thigh bone to keep the hip and knee covered
            // when they bend.
            s.Dress(left ? RiderJoint.HipL : RiderJoint.HipR, mb =>
                mb.AddCapsule(new Vector3(0, -RiderJoint.Thigh * 0.5f, 0), Quaternion.Identity, 0.085f * w, RiderJoint.Thigh + 0.06f, look.Pants, 8, 2));
            s.Dress(left ? RiderJoint.KneeL : RiderJoint.KneeR, mb =>
            {
                mb.AddCapsule(new Vector3(0, -RiderJoint.Shin * 0.5f, 0), Quaternion.Identity, 0.065f * w, RiderJoint.Shin, look.Pants, 8, 2);
                // The sole lies at −Shin − 0.06 and runs from z = −0.08 to 0.18, the same heel and
                // toe points RiderShape uses to ground the feet. Change both together, or clips
                // will sink or float the shoes.
                mb.AddChamferedBox(new Vector3(0, -RiderJoint.Shin - 0.02f, 0.05f), Quaternion.Identity, new Vector3(0.1f, 0.08f, 0.26f), 0.02f, Shoe);
            });
        }
    }

    /// <summary>
    /// Dresses the head joint alone, so the helmet follows the head's tilt in any pose.
    /// </summary>
    public static void Helmet(JointShapes s, HelmetLook look)
    {
        s.Dress(RiderJoint.Head, mb =>
        {
            // Style 1 returns before the full shell is added. Other values get the full-face
            // shell, and 2 adds its fin on top, so an unknown number ends up as a plain full-face
            // helmet.
            if (look.Style == 1)
            {
                // Open-face retro: a round cap, goggles over the brow, a chin strap.
                mb.AddEllipsoid(new Vector3(0, 0.19f, -0.005f), Quaternion.Identity, new Vector3(0.135f, 0.11f, 0.145f), look.Shell, 12, 6);
                mb.AddBox(new Vector3(0, 0.2f, 0.125f), new Vector3(0.17f, 0.05f, 0.04f), look.Visor);
                mb.AddBox(new Vector3(0, 0.11f, 0.0f), new Vector3(0.2f, 0.02f, 0.02f), new Color(0.2f, 0.15f, 0.1f));
                return;
            }
            mb.AddEllipsoid(new Vector3(0, 0.15f, 0f), Quaternion.Identity, new Vector3(0.15f, 0.165f, 0.165f), look.Shell, 12, 8);
            // Its front face is at 0.125 + 0.04 = 0.165, level with the foremost point of the
            // shell; the shell curves away to the sides, leaving the visor exposed.
            mb.AddChamferedBox(new Vector3(0, 0.16f, 0.125f), Quaternion.Identity, new Vector3(0.19f, 0.075f, 0.08f), 0.02f, look.Visor);
            mb.AddChamferedBox(new Vector3(0, 0.045f, 0.105f), Quaternion.Identity, new Vector3(0.18f, 0.07f, 0.1f), 0.03f, look.Shell.Scaled(0.9f));
            if (look.Style == 2)
            {
                // The fin spans y = 0.285 to 0.335 against a shell top of 0.315, so its base is
                // sunk into the shell and 2 cm show above.
                mb.AddBox(new Vector3(0, 0.31f, -0.05f), new Vector3(0.03f, 0.05f, 0.18f), look.Visor);
                mb.AddBox(new Vector3(0, 0.24f, -0.165f), new Vector3(0.16f, 0.03f, 0.05f), look.Visor);
            }
        });
    }

    public static void Jacket(JointShapes s, JacketLook look, bool slim)
    {
        // Same factor as in Character, so a slim jacket (0.41 × 0.86 ≈ 0.353) still clears a slim
        // torso (about 0.318).
        float w = slim ? 0.86f : 1f;
        s.Dress(RiderJoint.Torso, mb =>
        {
            mb.AddChamferedBox(new Vector3(0, 0.25f, 0), Quaternion.Identity, new Vector3(0.41f * w, 0.5f, 0.25f), 0.06f, look.Color);
            // The jacket front is at z = 0.125; centring the strip at 0.127 brings its face to
            // 0.132, clear of the cloth.
            mb.AddBox(new Vector3(0, 0.25f, 0.127f), new Vector3(0.025f, 0.46f, 0.01f), look.Trim);
            mb.AddChamferedBox(new Vector3(0, 0.49f, -0.01f), Quaternion.Identity, new Vector3(0.26f * w, 0.07f, 0.22f), 0.02f, look.Trim);
            // Sits on the left chest; scaling x by w keeps it at the same relative place on the
            // narrower cut.
            mb.AddBox(new Vector3(-0.12f * w, 0.3f, 0.127f), new Vector3(0.06f, 0.2f, 0.01f), look.Trim.Scaled(0.9f));
        });
        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            s.Dress(left ? RiderJoint.ShoulderL : RiderJoint.ShoulderR, mb =>
            {
                mb.AddCapsule(new Vector3(0, -RiderJoint.UpperArm * 0.5f, 0), Quaternion.Identity, 0.065f * w, RiderJoint.UpperArm + 0.04f, look.Color, 8, 2);
                // Multiplying by side puts the stripe on the outer face of either arm, just proud
                // of the sleeve's radius.
                mb.AddBox(new Vector3(side * 0.062f * w, -RiderJoint.UpperArm * 0.5f, 0), new Vector3(0.012f, RiderJoint.UpperArm * 0.8f, 0.03f), look.Trim);
            });
            s.Dress(left ? RiderJoint.ElbowL : RiderJoint.ElbowR, mb =>
            {
                // Covers 84% of the forearm from the elbow, leaving the wrist bare; the cuff at
                // 86% hides the sleeve's end.
                mb.AddCapsule(new Vector3(0, -RiderJoint.ForeArm * 0.42f, 0), Quaternion.Identity, 0.058f * w, RiderJoint.ForeArm * 0.84f, look.Color, 8, 2);
                mb.AddCylinder(new Vector3(0, -RiderJoint.ForeArm * 0.86f, 0), 0.06f * w, 0.04f, look.Trim, 8);
            });
        }
    }

    /// <summary>The full joint chain under an item, at the standing pose.</summary>
    public static Dictionary<string, SceneObject> Joints(SceneObject item)
    {
        var joints = new Dictionary<string, SceneObject>();
        for (int i = 0; i < RiderJoint.Chain.Length; i++)
        {
            var (name, parent) = RiderJoint.Chain[i];
            // Relies on Chain listing parents first: a joint placed before its parent would throw
            // here on the missing key.
            SceneObject p = parent == null ? item : joints[parent];
            // Sets positions but no angles; RiderModel.SetPose and RiderOutfit.Create apply the
            // rotations afterwards.
            SceneObject o = p.CreateChild(name, RiderPose.JointPosition(name, RiderPoseKind.Standing));
            joints[name] = o;
        }
        return joints;
    }

    /// <summary>One wardrobe item as an object of its own with its own joint chain, so it can be shown or hidden alone.</summary>
    private static SceneObject Item(SceneObject root, string name, Material material,
        (CharacterLook?, HelmetLook?, JacketLook?, bool) look, Action<JointShapes> dress)
    {
        SceneObject item = root.CreateChild(name);
        Dictionary<string, SceneObject> j = Joints(item);
        Mesh?[] meshes = MeshesOf(look, dress);
        // Mesh slots line up with Chain by index. An undressed joint has a null slot and gets no
        // renderer, but its object stays so that its children and the pose still work.
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i] != null) j[RiderJoint.Chain[i].joint].AddComponent<MeshRenderer>().Set(meshes[i]!, material);
        return item;
    }

    /// <summary>
    /// Whatever dress depends on must be in the key, or two different items would share one set of
    /// meshes. The result is shared between riders, so callers must not alter it.
    /// </summary>
    private static Mesh?[] MeshesOf((CharacterLook?, HelmetLook?, JacketLook?, bool) look, Action<JointShapes> dress)
        => Made.Get(look, _ =>
        {
            var shapes = new JointShapes();
            dress(shapes);
            return shapes.ToMeshes();
        });
}
