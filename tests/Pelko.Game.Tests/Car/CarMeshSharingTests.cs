/*
 * Checks that two cars of the same model share the mesh of a part while keeping separate
 * materials, and that a car of another model has a mesh of its own.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Car;

[Collection("GameStatics")]
public sealed class CarMeshSharingTests
{
    /// <summary>
    /// Each call makes a new Template for its car, so the sharing under test cannot depend on two
    /// copies coming from the same template object.
    /// </summary>
    private static SceneObject Car(World w, int model)
        => w.Instantiate(new Template("Mobil", s => CarModels.Create(s, model, Vector3.Zero, Quaternion.Identity, VehicleStatus.EmptyOff).Root));

    private static MeshRenderer PartOf(SceneObject car, string part) => car.Transform.FindDeep(part)!.SceneObject.GetComponent<MeshRenderer>()!;

    [Theory]
    [InlineData("Body")]
    [InlineData("Lampu")]
    [InlineData("RodaFL")]
    [InlineData("Setir")]
    [InlineData("Pintu")]
    public void Copies_of_a_model_share_each_part_mesh_but_not_its_material_and_other_models_keep_their_own(string part)
    {
        using var w = new World(new WorldOptions { RethrowFaults = true, Settings = StoredSettings.InMemory() });
        SceneObject a = Car(w, 0), b = Car(w, 0), other = Car(w, 5);
        Assert.Same(PartOf(a, part).Mesh, PartOf(b, part).Mesh);
        Assert.NotSame(PartOf(a, part).Mesh, PartOf(other, part).Mesh);
        // Paint and lamp glow are set per copy, so a shared mesh must not mean a shared material.
        Assert.NotSame(PartOf(a, part).Material, PartOf(b, part).Material);
    }
}
