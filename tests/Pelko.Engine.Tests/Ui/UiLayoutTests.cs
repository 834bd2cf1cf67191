/*
 * Checks the screen rectangles that UiLayout computes for RectTransform boxes. Each test builds a
 * UiFixture of some screen size, hangs boxes under its canvas by anchor, stretch margins or
 * parent, and compares UiLayout.ScreenRect of an Image with hand-worked pixels. The expected
 * numbers rest on one scale, screen height divided by 720, so a 1080-high screen multiplies
 * reference units by 1.5.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Each expected corner is anchor × screen size + scale × (offset − pivot × size). The last row
    /// gives x = 800 + (10 − 100) × 0.8333 = 725.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float[]> Placements => new()
    {
        // screen w, h, anchor x, y, pivot x, y, expected screen rect (x, y, w, h) of a 100×50 box at (10, 20)
        { 1280, 720, 0, 0, 0, 0, new[] { 10f, 20f, 100f, 50f } },
        { 1920, 1080, 0, 0, 0, 0, new[] { 15f, 30f, 150f, 75f } },
        { 1280, 720, 1, 1, 1, 1, new[] { 1280f + 10 - 100, 720f + 20 - 50, 100f, 50f } },
        { 1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, new[] { 640f + 10 - 50, 360f + 20 - 25, 100f, 50f } },
        // 4:3 screen: scaled by height (600/720), the canvas is 960 reference px wide, so the right edge is 800 px.
        { 800, 600, 1, 0, 1, 0, new[] { 800f + (10 - 100) * 600f / 720f, 20 * 600f / 720f, 100 * 600f / 720f, 50 * 600f / 720f } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Place_PutsTheBoxByAnchorAndPivot_ScaledByScreenHeight(int w, int h, float ax, float ay, float px, float py, float[] expected)
    {
        using var f = new UiFixture(w, h);
        SceneObject o = f.Canvas.SceneObject.CreateChild("box");
        o.AddComponent<RectTransform>().Place(new Vector2(ax, ay), new Vector2(10, 20), new Vector2(100, 50), new Vector2(px, py));
        AssertRect(expected, UiLayout.ScreenRect(o.AddComponent<Image>()));
    }

    [Fact]
    public void StretchedPanel_FollowsMarginsOnAWideScreen_AndChildrenNestInsideIt()
    {
        using var f = new UiFixture(2560, 1080);
        SceneObject panel = f.Canvas.SceneObject.CreateChild("panel");
        panel.AddComponent<RectTransform>().Stretch(left: 100, top: 50, right: 100, bottom: 50);
        // The child's offset counts from the panel's own corner, so it lands at 150 + 20 × 1.5 =
        // 180 across and 75 + 10 × 1.5 = 90 down.
        SceneObject child = UiFixture.Element(panel, "child", 20, 10, 40, 30);
        // Canvas: 1706.67 × 720 reference px at scale 1.5.
        AssertRect(new[] { 150f, 75f, 2560 - 300f, 1080 - 150f }, UiLayout.ScreenRect(panel.AddComponent<Image>()));
        AssertRect(new[] { 150f + 30, 75f + 15, 60f, 45f }, UiLayout.ScreenRect(child.AddComponent<Image>()));
    }

    [Fact]
    public void LocalScale_ShrinksAboutThePivot_AndCarriesToChildren()
    {
        using var f = new UiFixture();
        SceneObject panel = f.Canvas.SceneObject.CreateChild("panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        SceneObject corner = UiFixture.Element(panel, "corner", 0, 0, 100, 100);
        // The 400×200 panel halves around its centre at (640, 360), which puts its corner, and the
        // child's, at (540, 310).
        AssertRect(new[] { 640f - 100, 360f - 50, 200f, 100f }, UiLayout.ScreenRect(panel.AddComponent<Image>()));
        AssertRect(new[] { 540f, 310f, 50f, 50f }, UiLayout.ScreenRect(corner.AddComponent<Image>()));
    }

    [Fact]
    public void ElementOutsideAnyCanvas_HasAnEmptyRect()
    {
        using var f = new UiFixture();
        Image loose = f.World.CreateObject("loose").AddComponent<Image>();
        Assert.Equal(default, UiLayout.ScreenRect(loose));
    }

    private static void AssertRect(float[] e, Rect r)
    {
        // Compares to two decimals, since scales such as 600/720 have no exact float value.
        Assert.Equal(e[0], r.X, 2);
        Assert.Equal(e[1], r.Y, 2);
        Assert.Equal(e[2], r.Width, 2);
        Assert.Equal(e[3], r.Height, 2);
    }
}
