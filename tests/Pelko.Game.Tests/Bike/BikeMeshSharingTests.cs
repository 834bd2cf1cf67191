/*
 * Checks that two bikes of one model use the very same Mesh objects part by part, while another
 * model, rim set or exhaust gets its own. Comparison is by reference, because sharing is the point
 * and equal geometry would not prove it.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;

namespace Pelko.Game.Tests.Bike;

[Collection("GameStatics")]
public sealed class BikeMeshSharingTests
{
    /// <summary>
    /// Goes through a Template and Instantiate, so the copies compared are separate scene objects.
    /// </summary>
    private static SceneObject Bike(World w, int model)
        => w.Instantiate(new Template("Motor", s => BikeModels.CreateTraffic(s, model, Vector3.Zero, Quaternion.Identity).SceneObject));

    /// <summary>
    /// A missing part or renderer throws here, so a misspelt part name can't pass as a difference.
    /// </summary>
    private static Mesh MeshOf(SceneObject bike, string part) => bike.Transform.FindDeep(part)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;

    [Theory]
    [InlineData("MainBody")]
    [InlineData("Handlebar")]
    [InlineData("VelkDepan0")]
    [InlineData("VelkBelakang1")]
    [InlineData("Knalpot1")]
    public void Copies_of_a_model_share_each_part_and_other_models_or_parts_look_like_themselves(string part)
    {
        using var w = new World(new WorldOptions { RethrowFaults = true, Settings = StoredSettings.InMemory() });
        SceneObject a = Bike(w, 0), b = Bike(w, 0), other = Bike(w, 3);
        Assert.Same(MeshOf(a, part), MeshOf(b, part));
        Assert.NotSame(MeshOf(a, part), MeshOf(other, part));
        // Each rim set and exhaust of one model keeps its own look.
        Assert.NotSame(MeshOf(a, "VelkDepan0"), MeshOf(a, "VelkDepan1"));
        // These pairs don't depend on the part parameter; they repeat for each row.
        Assert.NotSame(MeshOf(a, "Knalpot0"), MeshOf(a, "Knalpot1"));
    }
}
