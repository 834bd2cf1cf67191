using System.Numerics;
using Pelko.Engine;

namespace Pelko.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at (0, 2, 0) looking along +z, turned 90° (yaw) so that it looks along +x instead.
    private static readonly Quaternion LookPlusX = Rotation.Euler(0f, 90f, 0f);

    [Theory]
    [InlineData(0f, 2f, 10f, true)]    // straight ahead
    [InlineData(0f, 2f, -10f, false)]  // behind
    [InlineData(0f, 2f, 0.1f, false)]  // nearer than the near plane
    [InlineData(0f, 2f, 600f, false)]  // beyond the far plane
    [InlineData(9f, 2f, 10f, true)]    // inside the right edge (horizontal half-angle ≈ 45.7° at 16:9)
    [InlineData(12f, 2f, 10f, false)]  // outside the right edge
    [InlineData(-12f, 2f, 10f, false)] // outside the left edge
    [InlineData(0f, 7f, 10f, true)]    // inside the top edge (half-angle 30°)
    [InlineData(0f, 9f, 10f, false)]   // above it
    public void Perspective_ContainsWhatTheCameraSees(float x, float y, float z, bool inside)
    {
        Frustum f = Frustum.Perspective(new Vector3(0, 2, 0), Quaternion.Identity, 60f, 16f / 9f, 0.3f, 500f);
        Assert.Equal(inside, f.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Perspective_FollowsTheCameraRotation()
    {
        Frustum f = Frustum.Perspective(new Vector3(0, 2, 0), LookPlusX, 60f, 1f, 0.3f, 500f);
        Assert.True(f.Contains(new Vector3(10, 2, 0)));
        Assert.False(f.Contains(new Vector3(0, 2, 10)));
        Assert.False(f.Contains(new Vector3(-10, 2, 0)));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(14f, 0f, true)]
    [InlineData(0f, -14f, true)]
    [InlineData(16f, 0f, false)]
    [InlineData(0f, 16f, false)]
    public void Orthographic_TopView_CoversItsSquare(float x, float z, bool inside)
    {
        // A mini-map camera 60 m up looking down, north (+z) at the top of the picture.
        Quaternion down = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        Frustum f = Frustum.Orthographic(new Vector3(0, 60, 0), down, 15f, 1f, 0.3f, 120f);
        Assert.Equal(inside, f.Contains(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Intersects_BoxStraddlingAnEdge_IsKept()
    {
        Frustum f = Frustum.Perspective(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 100f);
        Assert.False(f.Contains(new Vector3(10, 0, 10)));
        Assert.True(f.Intersects(new Bounds(new Vector3(10, 0, 10), new Vector3(5, 1, 1))));
        Assert.False(f.Intersects(new Bounds(new Vector3(30, 0, 10), new Vector3(5, 1, 1))));
    }

    [Fact]
    public void TransformBounds_EnclosesTheRotatedScaledBox()
    {
        Matrix4x4 m = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(5, 0, 0);
        Bounds b = Frustum.TransformBounds(new Vector3(-1), new Vector3(1), m);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            Vector3 w = Vector3.Transform(corner, m);
            Assert.True(b.Contains(w + (b.Center - w) * 1e-4f), $"corner {w} outside {b}");
        }
        Assert.Equal(3f * MathF.Sqrt(0.5f), b.Extents.X, 3); // |2·cos45| + |1·sin45|
    }
}
