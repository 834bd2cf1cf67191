/*
 * Sets a row of glowing letters on a slope, centred on a given point, with two posts behind each
 * one. Build works in world coordinates and fits every letter to the ground on its own, so the
 * word steps with the hillside. It also records the sign and a point on a road in the layout,
 * which CityPreviewScene turns into a viewpoint.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>"Welcome": big white letters standing on the hillside above the city, facing south, lit so they show through the haze.</summary>
public static class Welcome
{
    public const string Text = "WELCOME";
    public const float LetterHeight = 13f;

    public static void Build(CityContext ctx, Vector2 center)
    {
        float width = Letters.Width(Text, LetterHeight);
        float px = LetterHeight / 7f;
        for (int i = 0; i < Text.Length; i++)
        {
            // A letter is 5 px wide plus 1 px of gap, so the step is 6 px, about 11.1 m.
            float x0 = center.X - width * 0.5f + i * 6f * px;
            // The lower of the two ends sets the height, so neither end hangs far above the slope.
            float ground = MathF.Min(ctx.Field.Height(x0, center.Y), ctx.Field.Height(x0 + 5f * px, center.Y));
            var origin = new Vector3(x0, ground + 1.5f, center.Y);
            MeshBuilder glow = ctx.Geometry.At(origin, CitySurface.Glow);
            Letters.Draw(glow, Text[i].ToString(), origin, 0f, LetterHeight, new Color(0.98f, 0.97f, 0.93f), 1.2f);
            MeshBuilder mb = ctx.Geometry.At(origin);
            for (int leg = 0; leg < 2; leg++)
            {
                float lx = x0 + (leg == 0 ? 0.8f : 4.2f) * px;
                float gy = ctx.Field.Height(lx, center.Y + 1.5f);
                // The post runs from the ground to 3 m above the letter's base ground. The extra
                // 0.5 m is split between both ends, so 0.25 m goes into the soil.
                mb.AddBox(new Vector3(lx, (gy + ground + 3f) * 0.5f, center.Y + 1.2f), new Vector3(0.4f, ground + 3f - gy + 0.5f, 0.4f), new Color(0.4f, 0.4f, 0.42f));
            }
        }
        float y = ctx.Field.Height(center.X, center.Y);
        ctx.Layout.Landmarks["Welcome"] = new Vector3(center.X, y, center.Y);
        Road below = CityBlocks.RoadAtZ(ctx.Roads, 3);
        ctx.Layout.LandmarkFronts["Welcome"] = below.Point(center.X);
    }
}
