/*
 * Checks at five places in the city that CityAmbience's greenness and seaside values fall on the
 * expected side of 0.5, the level treated here as audible.
 */
using System.Numerics;
using Pelko.Game.Ambience;
using Pelko.Game.Content.City;

namespace Pelko.Game.Tests.FreeRide;

public class CityAmbienceTests
{
    /// <summary>
    /// KebunRayaKelora is a flat map point, so its Y becomes the world's Z and the height is given
    /// separately.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> Places() => new()
    {
        { "botanical garden", new Vector3(CityPlan.KebunRayaKelora.X, 20f, CityPlan.KebunRayaKelora.Y), true, false },
        { "on the beach", new Vector3(600f, 2f, CityPlan.SouthCoastZ + 10f), false, true },
        { "by the bay", new Vector3(CityPlan.BayCoastX + 20f, 2f, 1200f), false, true },
        { "the start avenue", CityPlan.PlayerStart, false, false },
        { "northern woods", new Vector3(700f, 40f, 1600f), true, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Birds_sing_by_green_places_and_the_sea_is_heard_by_the_coast(string place, Vector3 at, bool birds, bool sea)
    {
        // The comparison with 0.5 binds tighter than the equality, so birds is compared with its
        // true or false result.
        Assert.True(birds == CityAmbience.Greenness(at) > 0.5f, $"{place}: birds {CityAmbience.Greenness(at)}");
        Assert.True(sea == CityAmbience.Seaside(at) > 0.5f, $"{place}: sea {CityAmbience.Seaside(at)}");
    }
}
