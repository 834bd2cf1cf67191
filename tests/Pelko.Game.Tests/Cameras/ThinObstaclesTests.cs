using System.Numerics;
using Pelko.Game.Controls;

namespace Pelko.Game.Tests.Cameras;

public class ThinObstaclesTests
{
    private const float Margin = 0.35f;

    // One lamp post (radius 0.1, 7 m tall) on the ground at x = 0, z = 3; the ray leaves 1.6 m up along +z.
    [Theory]
    [InlineData(0f, 1.6f, 0f, 0f, 0f, 1f, 6f, 3f - 0.1f - Margin)] // straight at it: stops short by radius and margin
    [InlineData(0.3f, 1.6f, 0f, 0f, 0f, 1f, 6f, 2.6646f)]           // grazing it: the widened post still blocks
    [InlineData(1f, 1.6f, 0f, 0f, 0f, 1f, 6f, 6f)]                  // a metre aside: clear
    [InlineData(0f, 1.6f, 0f, 0f, 0f, 1f, 2f, 2f)]                  // the post lies beyond the reach
    [InlineData(0f, 1.6f, 0f, 0f, 0f, -1f, 6f, 6f)]                 // looking away from it
    [InlineData(0f, 9f, 0f, 0f, 0f, 1f, 6f, 6f)]                    // over its top
    [InlineData(0f, 1.6f, 3.2f, 0f, 0f, 1f, 6f, 6f)]                // starting inside its margin: passed over
    public void Ray_StopsShortOfAPostInItsWay(float x, float y, float z, float dx, float dy, float dz, float reach, float expected)
    {
        var posts = new ThinObstacles();
        posts.Add(new Vector3(0f, 0f, 3f), 0.1f, 7f);

        float clear = posts.Clear(new Vector3(x, y, z), Vector3.Normalize(new Vector3(dx, dy, dz)), reach, Margin);

        Assert.Equal(expected, clear, 3);
    }

    [Fact]
    public void NearestOfManyPosts_InOtherCells_Wins()
    {
        var posts = new ThinObstacles();
        // A row of trunks along the ray, more than a cell apart, plus scattered ones aside.
        for (int i = 0; i < 6; i++) posts.Add(new Vector3(100f, 0f, 200f + i * 20f), 0.3f, 4f);
        for (int i = 0; i < 50; i++) posts.Add(new Vector3(i * 7f, 0f, 150f), 0.1f, 7f);
        Vector3 from = new(100f, 1.5f, 215f);

        Assert.Equal(5f - 0.3f - Margin, posts.Clear(from, Vector3.UnitZ, 30f, Margin), 3);
        Assert.Equal(15f - 0.3f - Margin, posts.Clear(from, -Vector3.UnitZ, 30f, Margin), 3);
        // Posts added after a query are found by the next one.
        posts.Add(new Vector3(100f, 0f, 217f), 0.1f, 4f);
        Assert.Equal(2f - 0.1f - Margin, posts.Clear(from, Vector3.UnitZ, 30f, Margin), 3);
    }
}
