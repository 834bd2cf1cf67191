/*
 * Walks the four edges of a block, cuts them into random lots, puts a box building on each lot
 * that fits, then plants trees in the middle. FillBlock chooses and tests the lots, Building adds
 * the mesh and collider, and WindowBand and ShopFront dress the walls. Heights are read from the
 * terrain field, so its level pads must be added first. Sizes, colours and names come from the
 * context's one seeded generator, so adding, dropping or reordering a draw changes what is built
 * afterwards.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Ordinary buildings: lots along the edges of a block, set back from the sidewalk, with window bands,
/// roof clutter and, on the street side, shop signs. Each building is one static box collider.
/// </summary>
public static class Buildings
{
    public const float FloorHeight = 3.3f;

    internal static readonly Color[] Walls =
    {
        new(0.93f, 0.86f, 0.72f), new(0.88f, 0.7f, 0.55f), new(0.8f, 0.82f, 0.78f), new(0.95f, 0.92f, 0.85f),
        new(0.74f, 0.8f, 0.86f), new(0.9f, 0.78f, 0.5f), new(0.85f, 0.6f, 0.5f), new(0.7f, 0.75f, 0.62f),
    };
    internal static readonly Color[] SignBoards =
    {
        new(0.9f, 0.2f, 0.15f), new(0.15f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.2f, 0.65f, 0.35f), new(0.85f, 0.3f, 0.6f),
    };
    internal static readonly Color[] Glass =
    {
        new(0.3f, 0.4f, 0.5f), new(0.25f, 0.45f, 0.48f), new(0.42f, 0.5f, 0.58f), new(0.35f, 0.3f, 0.3f),
    };
    internal static readonly string[] ShopNames =
    {
        "TOKO", "WARUNG", "KOPI", "APOTEK", "BENGKEL", "SALON", "BAKSO", "SATE", "PULSA", "ROTI", "BATIK", "MART",
    };

    /// <summary>Fills a block's edges with buildings of floorsMin…floorsMax floors, keeping out of the excluded areas.</summary>
    public static void FillBlock(CityContext ctx, RectXZ block, List<RectXZ> excluded, int floorsMin, int floorsMax, bool shops)
    {
        var placed = new List<RectXZ>();
        const float setback = 1.5f;
        RectXZ inner = block.Inflate(-setback);
        for (int edge = 0; edge < 4; edge++)
        {
            // Edges 0 and 1 run along x at low and high z; 2 and 3 run along z at low and high x.
            // Both switches below rely on this numbering.
            bool alongX = edge < 2;
            float from = alongX ? inner.MinX : inner.MinZ, to = alongX ? inner.MaxX : inner.MaxZ;
            float s = from;
            while (s < to - 8f)
            {
                float width = ctx.Random.Range(12f, 24f);
                float depth = ctx.Random.Range(12f, 20f);
                float gap = ctx.Random.Range(1f, 4f);
                // The last lot is cut to the space left: with 15 m remaining, a drawn width of 20
                // becomes 15.
                if (s + width > to) width = to - s;
                if (width < 8f) break;
                RectXZ lot = edge switch
                {
                    0 => new RectXZ(s, inner.MinZ, s + width, inner.MinZ + depth),
                    1 => new RectXZ(s, inner.MaxZ - depth, s + width, inner.MaxZ),
                    2 => new RectXZ(inner.MinX, s, inner.MinX + depth, s + width),
                    _ => new RectXZ(inner.MaxX - depth, s, inner.MaxX, s + width),
                };
                // Advance before the overlap test, so a rejected lot leaves a hole and the walk
                // goes on instead of retrying from the same start.
                s += width + gap;
                // Lots on one edge already stand at least 1 m apart through their gap; the test
                // against placed lots matters at corners and between opposite rows in a narrow
                // block.
                if (Overlaps(lot, excluded, 2f) || Overlaps(lot, placed, 1f)) continue;
                placed.Add(lot);
                // The upper bound is exclusive, so + 1 lets floorsMax itself come up.
                int floors = ctx.Random.Range(floorsMin, floorsMax + 1);
                // The face towards the street: −z, +z, −x, +x for edges 0…3.
                Vector3 front = edge switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
                Building(ctx, lot, floors, front, shops && ctx.Random.Value < 0.7f);
            }
        }
        Courtyard(ctx, inner, placed, excluded);
    }

    private static bool Overlaps(RectXZ a, List<RectXZ> list, float margin)
    {
        for (int i = 0; i < list.Count; i++)
        {
            RectXZ b = list[i];
            // Comparisons are strict: rectangles exactly the margin apart do not overlap.
            if (a.MinX < b.MaxX + margin && a.MaxX > b.MinX - margin && a.MinZ < b.MaxZ + margin && a.MaxZ > b.MinZ - margin) return true;
        }
        return false;
    }

    public static void Building(CityContext ctx, RectXZ lot, int floors, Vector3 front, bool shop)
    {
        // The base sinks 0.6 below the lowest sampled ground, while floors count from the highest.
        // With samples from 2.0 to 3.0 and three floors, bottom is 1.4, height 9.9 + 1.6 = 11.5
        // and the top 12.9, which is 3.0 plus three floors of 3.3.
        float bottom = ctx.LowestGround(lot) - 0.6f;
        float ground = ctx.HighestGround(lot);
        float height = floors * FloorHeight + (ground - bottom);
        Vector2 c = lot.Center;
        var center = new Vector3(c.X, bottom + height * 0.5f, c.Y);
        var size = new Vector3(lot.Width, height, lot.Depth);
        MeshBuilder mb = ctx.Geometry.At(center);
        Color wall = Walls[ctx.Random.Range(0, Walls.Length)];
        mb.AddBox(center, size, wall);
        // Only the main block collides; the roof parts, awning and sign are mesh alone.
        ctx.Colliders.Box("Gedung", center, size);

        Color glass = Glass[ctx.Random.Range(0, Glass.Length)];
        for (int f = 0; f < floors; f++)
        {
            float y = ground + f * FloorHeight + 1.7f;
            // A shop's ground floor gets no band on any side; ShopFront fills the street side.
            if (f == 0 && shop) continue;
            WindowBand(mb, lot, y, 1.3f, glass);
        }
        float top = bottom + height;
        mb.AddBox(new Vector3(c.X, top + 0.4f, c.Y), new Vector3(lot.Width + 0.3f, 0.8f, lot.Depth + 0.3f), wall.Scaled(0.85f));
        mb.AddBox(new Vector3(c.X, top + 0.1f, c.Y), new Vector3(lot.Width - 0.8f, 0.3f, lot.Depth - 0.8f), wall.Scaled(0.7f));
        if (floors >= 3)
        {
            var unit = new Color(0.7f, 0.7f, 0.72f);
            mb.AddBox(new Vector3(c.X - lot.Width * 0.2f, top + 0.9f, c.Y + lot.Depth * 0.15f), new Vector3(2f, 1.2f, 1.6f), unit);
            mb.AddCylinder(new Vector3(c.X + lot.Width * 0.22f, top + 1.6f, c.Y - lot.Depth * 0.18f), 0.9f, 2.2f, new Color(0.3f, 0.45f, 0.75f), 8);
        }
        if (shop) ShopFront(ctx, lot, ground, front, wall);
    }

    /// <summary>A ring of four window faces round a building at height y (no top or bottom: never seen).</summary>
    public static void WindowBand(MeshBuilder mb, RectXZ lot, float y, float height, Color glass)
    {
        // Pushed 0.05 out from the walls so the glass does not flicker against them.
        float x0 = lot.MinX - 0.05f, x1 = lot.MaxX + 0.05f, z0 = lot.MinZ - 0.05f, z1 = lot.MaxZ + 0.05f;
        float y0 = y - height * 0.5f, y1 = y + height * 0.5f;
        // Corners run so that the right-hand normal points outwards on all four faces; keep that
        // order when editing.
        mb.AddQuad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), glass); // −z
        mb.AddQuad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), glass); // +z
        mb.AddQuad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), glass); // −x
        mb.AddQuad(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), glass); // +x
    }

    private static void ShopFront(CityContext ctx, RectXZ lot, float ground, Vector3 front, Color wall)
    {
        Vector2 c = lot.Center;
        // Distance from the lot's centre to the street face, measured along front; faceWidth is
        // the extent across it.
        float halfAcross = front.X != 0f ? lot.Width * 0.5f : lot.Depth * 0.5f;
        float faceWidth = front.X != 0f ? lot.Depth : lot.Width;
        var face = new Vector3(c.X + front.X * (halfAcross + 0.05f), ground, c.Y + front.Z * (halfAcross + 0.05f));
        // Turns the sign's local −z towards front: 0° for −z, 90° for −x, −90° for +x and a half
        // turn for +z.
        float yaw = MathF.Atan2(-front.X, -front.Z) * 180f / MathF.PI;
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        MeshBuilder mb = ctx.Geometry.At(face);
        MeshBuilder glow = ctx.Geometry.At(face, CitySurface.Glow);
        // The absolute front components act as switches, giving faceWidth − 1 along the wall and
        // 0.1 through it without a case per side.
        mb.AddBox(face + new Vector3(0, 1.4f, 0), new Vector3(MathF.Abs(front.Z) * (faceWidth - 1f) + 0.1f, 2.6f, MathF.Abs(front.X) * (faceWidth - 1f) + 0.1f),
            new Color(0.45f, 0.58f, 0.65f));
        // Awning over the shop window.
        Vector3 awning = face + front * 0.9f + new Vector3(0, 3.0f, 0);
        // Reaches 1.8 m out from the face. After FillBlock's 1.5 m setback it therefore hangs
        // about 0.35 m beyond the block's edge.
        mb.AddBox(awning, new Vector3(MathF.Abs(front.Z) * faceWidth + MathF.Abs(front.X) * 1.8f, 0.15f, MathF.Abs(front.X) * faceWidth + MathF.Abs(front.Z) * 1.8f),
            SignBoards[ctx.Random.Range(0, SignBoards.Length)].Scaled(0.8f));
        string name = ShopNames[ctx.Random.Range(0, ShopNames.Length)];
        // Shrinks the letters until the name fits the face less 2 m. BENGKEL on an 8 m face gives
        // 6 / (6 + 1.2) = 0.83; shorter names there reach the 0.9 cap.
        float letter = MathF.Min(0.9f, (faceWidth - 2f) / (name.Length * 6f / 7f + 1.2f));
        // A face too narrow for readable letters, including one of 2 m or less, keeps its window
        // and awning but gets no sign.
        if (letter < 0.3f) return;
        Props.Sign(mb, glow, face + front * 0.15f + new Vector3(0, 4f, 0), rot, name, letter, SignBoards[ctx.Random.Range(0, SignBoards.Length)], new Color(1f, 1f, 0.95f));
    }

    /// <summary>Trees and a lawn in the middle of a block.</summary>
    private static void Courtyard(CityContext ctx, RectXZ inner, List<RectXZ> placed, List<RectXZ> excluded)
    {
        // Ten tries, not ten trees: a spot that hits a building or an excluded area is dropped,
        // and trees are not tested against each other.
        for (int i = 0; i < 10; i++)
        {
            // The 20 m margin matches the deepest lot FillBlock can draw.
            float x = ctx.Random.Range(inner.MinX + 20f, inner.MaxX - 20f), z = ctx.Random.Range(inner.MinZ + 20f, inner.MaxZ - 20f);
            var spot = new RectXZ(x - 2f, z - 2f, x + 2f, z + 2f);
            if (Overlaps(spot, placed, 1f) || Overlaps(spot, excluded, 1f)) continue;
            var foot = new Vector3(x, ctx.Field.Height(x, z), z);
            ctx.Tree(foot, ctx.Random.Range(6f, 11f), i);
        }
    }
}
