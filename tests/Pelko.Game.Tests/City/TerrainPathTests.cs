/*
 * Checks that both ways of making the city's ground collide give the same answers to physics
 * queries. Build makes a city from the same seed with the kind of terrain collider asked for. The
 * test then walks a grid over the plan and puts three queries to both worlds at each point: a ray
 * straight down, a slanted ray and a sphere cast, the last two starting from where the first one
 * hit.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Tests.City;

/// <summary>The city built with its ground as height fields and as triangle meshes answers queries alike.</summary>
public sealed class TerrainPathTests
{
    private static World Build(TerrainColliders kind)
    {
        var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("City", s => CityBuilder.Build(s, CityPlan.Seed, kind)),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        return world;
    }

    [Fact]
    public void Rays_and_sphere_casts_over_the_city_agree_within_a_centimetre()
    {
        using World grid = Build(TerrainColliders.HeightField);
        using World mesh = Build(TerrainColliders.TriangleMesh);
        PhysicsWorld a = PhysicsWorld.Of(grid.ActiveScene), b = PhysicsWorld.Of(mesh.ActiveScene);
        // Falls about 0.57 m for each metre of length, so from 1.5 m above flat ground it lands
        // after some 2.65 m, well within its 8 m.
        Vector3 slant = Vector3.Normalize(new Vector3(0.5f, -0.4f, 0.3f));
        int ground = 0;
        for (float x = CityPlan.MinX + 3.1f; x < CityPlan.MaxX; x += 23.3f)
            for (float z = CityPlan.MinZ + 2.9f; z < CityPlan.MaxZ; z += 19.7f)
            {
                var o = new Vector3(x, 60f, z);
                bool ha = a.Raycast(o, -Vector3.UnitY, out RaycastHit ra, 200f);
                bool hb = b.Raycast(o, -Vector3.UnitY, out RaycastHit rb, 200f);
                Assert.True(ha == hb, $"down ray at {o}: {ha} vs {hb}");
                // Both worlds missed, and without a hit there is no point to start the other
                // queries from.
                if (!ha) continue;
                Assert.True(MathF.Abs(ra.Distance - rb.Distance) < 0.01f, $"down ray at {o}: {ra.Distance} vs {rb.Distance}");
                // The hit must also be on the same kind of surface, since equal distances could
                // come from different colliders.
                Assert.Equal(rb.Collider.SceneObject.Tag, ra.Collider.SceneObject.Tag);
                if (ra.Collider.SceneObject.Tag is GameTags.Street or GameTags.Grass) ground++;

                // Lifted 1.5 m so that the next queries start clear of the surface just hit, in
                // both worlds from the same point.
                Vector3 near = ra.Point + new Vector3(0f, 1.5f, 0f);
                bool sa = a.Raycast(near, slant, out RaycastHit qa, 8f), sb = b.Raycast(near, slant, out RaycastHit qb, 8f);
                Assert.True(sa == sb, $"slanted ray at {near}: {sa} vs {sb}");
                if (sa) Assert.True(MathF.Abs(qa.Distance - qb.Distance) < 0.01f, $"slanted ray at {near}: {qa.Distance} vs {qb.Distance}");

                bool ca = a.SphereCast(near, 0.35f, -Vector3.UnitY, out RaycastHit wa, 4f), cb = b.SphereCast(near, 0.35f, -Vector3.UnitY, out RaycastHit wb, 4f);
                Assert.True(ca == cb, $"sphere cast at {near}: {ca} vs {cb}");
                if (ca) Assert.True(MathF.Abs(wa.Distance - wb.Distance) < 0.01f, $"sphere cast at {near}: {wa.Distance} vs {wb.Distance}");
            }
        // Only hits tagged as street or grass are counted, so the result cannot rest on rays that
        // all landed on other things.
        Assert.True(ground > 500, $"only {ground} rays met the ground");
    }
}
