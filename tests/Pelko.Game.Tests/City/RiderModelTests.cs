/*
 * Checks the rider's body, helmets and jackets: which are shown, what copies share, and how the
 * poses place the joints. RiderModel holds a full set of items, each with its own joints, and
 * shows a chosen few; RiderOutfit puts one fixed choice on a single chain. The tests create them
 * in an empty scene and find joints by name. xUnit makes a new instance of the class for each
 * case, so each has its own world, disposed afterwards.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Characters;

namespace Pelko.Game.Tests.City;

public sealed class RiderModelTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Scenes = new SceneTable().Add("Empty", _ => { }), RethrowFaults = true });

    public RiderModelTests() => world.LoadSceneNow(0);

    public void Dispose() => world.Dispose();

    private static int ActiveCount(SceneObject[] items)
    {
        int n = 0;
        foreach (SceneObject o in items) if (o.ActiveSelf) n++;
        return n;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 5, 8)]
    [InlineData(1, -1, 4)]
    [InlineData(2, 9, -1)]
    public void Wear_ShowsExactlyTheChosenItems(int character, int helmet, int jacket)
    {
        RiderModel rider = RiderModel.Create(world.ActiveScene, null);
        rider.Wear(character, helmet, jacket);
        Assert.True(rider.Characters[character].ActiveSelf);
        Assert.Equal(1, ActiveCount(rider.Characters));
        // An index outside the array means that nothing is worn: −1 or 9 with six helmets must
        // leave all helmets hidden, while 5 shows the last one.
        Assert.Equal(helmet >= 0 && helmet < rider.Helmets.Length ? 1 : 0, ActiveCount(rider.Helmets));
        Assert.Equal(jacket >= 0 && jacket < rider.Jackets.Length ? 1 : 0, ActiveCount(rider.Jackets));
        Assert.Equal(4, rider.Characters.Length);
        Assert.Equal(6, rider.Helmets.Length);
        // Each of the four characters must own two or three jackets of the wardrobe.
        for (int c = 0; c < 4; c++)
        {
            int own = 0;
            foreach (JacketLook j in rider.Looks.Jackets) if (j.Character == c) own++;
            Assert.InRange(own, 2, 3);
        }
    }

    [Fact]
    public void Two_riders_share_each_items_meshes_but_not_their_material_and_every_item_keeps_its_own()
    {
        RiderModel a = RiderModel.Create(world.ActiveScene, null), b = RiderModel.Create(world.ActiveScene, null);
        foreach ((SceneObject[] mine, SceneObject[] theirs) in new[] { (a.Characters, b.Characters), (a.Helmets, b.Helmets), (a.Jackets, b.Jackets) })
        {
            for (int i = 0; i < mine.Length; i++)
            {
                List<MeshRenderer> ra = mine[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                List<MeshRenderer> rb = theirs[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                Assert.Equal(ra.Count, rb.Count);
                for (int k = 0; k < ra.Count; k++) Assert.Same(ra[k].Mesh, rb[k].Mesh);
                // Materials are compared on the first renderer only, whereas meshes are compared
                // on all of them.
                Assert.NotSame(ra[0].Material, rb[0].Material);
                // Neighbouring items of the same kind must differ in their first mesh; the first
                // item has no predecessor to compare with.
                if (i > 0) Assert.NotSame(mine[i - 1].GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh, ra[0].Mesh);
            }
        }
    }

    /// <summary>
    /// Each item carries its own set of joints, so the same name gives a separate joint for body,
    /// helmet and jacket.
    /// </summary>
    private static Vector3 Joint(SceneObject item, string name) => item.Transform.FindDeep(name)!.Position;

    [Fact]
    public void Poses_PutFeetHandsAndHeadWhereARiderHasThem()
    {
        RiderModel rider = RiderModel.Create(world.ActiveScene, null);
        SceneObject body = rider.Characters[0];

        // There is no ankle joint to ask, so its place is reckoned one shin length below the knee,
        // in the direction the knee is turned.
        Vector3 ankle = Joint(body, RiderJoint.KneeL) + Vector3.Transform(new Vector3(0, -RiderJoint.Shin, 0), body.Transform.FindDeep(RiderJoint.KneeL)!.Rotation);
        Assert.InRange(ankle.Y, 0.02f, 0.12f); // standing on the ground, the sole under the ankle
        Assert.True(Joint(body, RiderJoint.Head).Y > 1.45f);

        rider.SetPose(RiderPoseKind.Riding);
        // Joints are read again after SetPose, since the positions taken before belong to the
        // standing pose.
        Vector3 hips = Joint(body, RiderJoint.Hips), head = Joint(body, RiderJoint.Head);
        Transform elbow = body.Transform.FindDeep(RiderJoint.ElbowR)!;
        Vector3 hand = elbow.Position + Vector3.Transform(new Vector3(0, -RiderJoint.ForeArm, 0), elbow.Rotation);
        Transform knee = body.Transform.FindDeep(RiderJoint.KneeR)!;
        Vector3 foot = knee.Position + Vector3.Transform(new Vector3(0, -RiderJoint.Shin, 0), knee.Rotation);
        Assert.True(hand.Z > hips.Z + 0.45f, $"hands at {hand} do not reach forward to the bars");
        Assert.True(head.Z > hips.Z + 0.15f, "the rider does not lean over the tank");
        Assert.True(knee.Position.Z > hips.Z + 0.3f, "the thighs do not reach forward");
        Assert.InRange(foot.Y, hips.Y - 0.75f, hips.Y - 0.35f);
        // Every item moved with the pose, not just the shown ones.
        Assert.Equal(Joint(body, RiderJoint.Head), Joint(rider.Helmets[3], RiderJoint.Head));
        // The jacket's hand is reckoned with the body's elbow rotation, so the forearm part is
        // equal on both sides and the line really compares how far forward the two elbows are, to
        // four decimals.
        Assert.Equal(hand.Z, Joint(rider.Jackets[5], RiderJoint.ElbowR).Z + Vector3.Transform(new Vector3(0, -RiderJoint.ForeArm, 0), elbow.Rotation).Z, 4);
    }

    /// <summary>
    /// Counts the object itself and everything below it, so a lone object gives 1.
    /// </summary>
    private static int ObjectsIn(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += ObjectsIn(t.GetChild(i));
        return n;
    }

    [Theory]
    [InlineData(RiderPoseKind.Standing)]
    [InlineData(RiderPoseKind.Riding)]
    public void A_fixed_outfit_is_one_chain_wearing_everything_at_the_wardrobes_pose_with_meshes_shared_by_copies(RiderPoseKind pose)
    {
        RiderLooks looks = RiderLooks.Default;
        var outfit = new RiderOutfit(looks.Characters[1], looks.Helmets[3], looks.Jackets[3]);
        SceneObject a = outfit.Create(world.ActiveScene, null, pose);
        SceneObject b = outfit.Create(world.ActiveScene, null, pose);
        RiderModel wardrobe = RiderModel.Create(world.ActiveScene, null, looks, pose);

        // A root and one object per joint: three items with chains of their own would give about
        // three times as many.
        Assert.Equal(1 + RiderJoint.Chain.Length, ObjectsIn(a.Transform));
        int outfitVertices = 0, wornVertices = 0;
        foreach (var (joint, _) in RiderJoint.Chain)
        {
            Transform ja = a.Transform.FindDeep(joint)!, jb = b.Transform.FindDeep(joint)!;
            // The wardrobe was created in the same pose, so each joint of the outfit must stand
            // exactly where the character's does.
            Assert.Equal(Joint(wardrobe.Characters[1], joint), ja.Position);
            MeshRenderer? ra = ja.SceneObject.GetComponent<MeshRenderer>(), rb = jb.SceneObject.GetComponent<MeshRenderer>();
            Assert.NotNull(ra);
            Assert.Same(ra!.Mesh, rb!.Mesh);
            // Vertices are summed over all joints on both sides. An item without a renderer on a
            // joint adds 0, so the totals match only if the outfit's meshes hold as many vertices
            // as the three items together.
            outfitVertices += ra.Mesh!.VertexCount;
            foreach (SceneObject item in new[] { wardrobe.Characters[1], wardrobe.Helmets[3], wardrobe.Jackets[3] })
                wornVertices += item.Transform.FindDeep(joint)!.SceneObject.GetComponent<MeshRenderer>()?.Mesh!.VertexCount ?? 0;
        }
        // Everything the three items wear, nothing more.
        Assert.Equal(wornVertices, outfitVertices);
    }
}
