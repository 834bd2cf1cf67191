/*
 * Fills the surroundings of a built course with meshes and box colliders. Build is the entry
 * point: it puts up the start gantry, then runs the methods chosen for the track's kind. Those
 * either step along the course samples and place things at an offset on both sides, or scatter
 * random positions over the track's bounds and reject the unsuitable ones. Positions are world
 * coordinates, except in Block, which works in a local frame. Random choices come from the
 * context's generator, so adding, removing or reordering a draw changes what is placed after it.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.City.Landmarks;

namespace Pelko.Game.Content.Tracks;

/// <summary>
/// What lines each course: every track gets the start gantry, then the scenery of its kind —
/// shop rows and a gate in Nagoya, palms and a lighthouse on the coast, the bridge and its island,
/// forest and rails on the hill, containers and cranes in the harbour, lamps and towers on the boulevard.
/// </summary>
public static class TrackScenery
{
    private static readonly Color Concrete = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Rail = new(0.8f, 0.82f, 0.84f);
    private static readonly Color LampGlow = new(1f, 0.88f, 0.6f);

    /// <summary>
    /// A kind without a case gets just the gantry. The order of calls within a case matters for the
    /// result, because the methods take their random numbers from the same context.
    /// </summary>
    public static void Build(TrackContext ctx)
    {
        Gantry(ctx);
        switch (ctx.Layout.Design.Kind)
        {
            case TrackKind.Nagoya:
                Rows(ctx, 2, 6, shops: true, glow: false);
                Lamps(ctx, 34f);
                Trees(ctx, 160, palms: false);
                Gate(ctx, 0.42f, "NAGOYA");
                break;
            case TrackKind.Coast:
                Palms(ctx);
                Rocks(ctx, 60);
                Lighthouse(ctx);
                Huts(ctx);
                break;
            case TrackKind.Bridge:
                Bridge(ctx);
                Trees(ctx, 320, palms: false);
                // Only the first of every five building slots is used, which leaves the island
                // with a few scattered low houses rather than streets.
                Rows(ctx, 1, 3, shops: false, glow: false, every: 5);
                break;
            case TrackKind.Hill:
                Forest(ctx);
                Rocks(ctx, 90);
                Rails(ctx);
                Gate(ctx, 0.5f, "PUNCAK");
                break;
            case TrackKind.Harbour:
                Containers(ctx);
                Cranes(ctx);
                Sheds(ctx);
                Lamps(ctx, 40f);
                break;
            case TrackKind.Boulevard:
                Rows(ctx, 6, 16, shops: true, glow: true);
                Lamps(ctx, 24f);
                Trees(ctx, 90, palms: true);
                Gate(ctx, 0.5f, "MALAM");
                break;
        }
    }

    /// <summary>A gantry over the start and finish line with its name on it.</summary>
    private static void Gantry(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        // Puts the post centres 2 m outside the context's half width, so the 0.8 m posts stand
        // beside the road and not on it.
        float half = ctx.Half + 2f;
        Vector3 p = c.Points[0];
        Vector3 r = c.Right[0];
        float yaw = c.Yaw(0);
        Quaternion rot = Rotation.Euler(0f, yaw, 0f);
        MeshBuilder mb = ctx.At(p);
        MeshBuilder glow = ctx.GlowAt(p);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 foot = p + r * (side * half);
            mb.AddBox(foot + new Vector3(0f, 4f, 0f), new Vector3(0.8f, 8f, 0.8f), rot, Steel);
            ctx.Colliders.Box("TiangStart", foot + new Vector3(0f, 4f, 0f), new Vector3(0.8f, 8f, 0.8f), yaw);
        }
        // Spans 7.4 to 9 m above the road, overlapping the top 0.6 m of the 8 m posts, and reaches
        // 0.5 m past each post's centre. It gets no collider.
        mb.AddBox(p + new Vector3(0f, 8.2f, 0f), new Vector3(half * 2f + 1f, 1.6f, 0.6f), rot, new Color(0.1f, 0.1f, 0.12f));
        const string text = "START FINISH";
        // Letters 0.9 m high starting at 7.75 m are centred on the beam's middle at 8.2 m. The
        // 0.32 m step back along the flattened forward direction puts them just in front of the
        // beam's face, which is 0.3 m from its centre.
        float h = 0.9f;
        // Facing the riders as they come round: the letters read on the side they approach from.
        Vector3 origin = p + new Vector3(0f, 7.75f, 0f) - r * (Letters.Width(text, h) * 0.5f) - Vector3.Normalize(new Vector3(c.Forward[0].X, 0f, c.Forward[0].Z)) * 0.32f;
        Letters.Draw(glow, text, origin, yaw, h, new Color(1f, 0.95f, 0.8f), 0.05f);
    }

    /// <summary>Buildings in rows on both sides, fronts to the road; shops get signs, glowing windows at night.</summary>
    private static void Rows(TrackContext ctx, int floorsMin, int floorsMax, bool shops, bool glow, int every = 1)
    {
        TrackCourse c = ctx.Course;
        GameRandom rnd = ctx.Random;
        // Turns 22 m into whole course samples, rounded down. Buildings are at most 20 m wide
        // along the road, so neighbours on a straight have little room to spare if this is
        // shortened.
        int step = (int)(22f / c.Spacing);
        int placed = 0;
        for (int i = 0; i < c.Count; i += step)
        {
            // Deck samples are skipped before the counter moves, because the right-hand side is
            // not evaluated for them. With every = 5, the slots used are the 1st, 6th, 11th and so
            // on of those on solid ground.
            if (c.Deck[i] || (placed++ % every) != 0) continue;
            foreach (float side in new[] { -1f, 1f })
            {
                float width = rnd.Range(12f, 20f), depth = rnd.Range(12f, 22f);
                // Half the depth is added so that the front wall, not the centre, ends up 7 to 10
                // m outside the half width, however deep the building is.
                float offset = ctx.Half + 7f + depth * 0.5f + rnd.Range(0f, 3f);
                Vector3 centre = ctx.Beside(i, side * offset);
                if (!ctx.Clear(centre.X, centre.Z, MathF.Max(width, depth) * 0.55f, 4f)) continue;
                // Leaves out roughly one in eight of the lots that passed the clearance test, so
                // the rows have gaps.
                if (rnd.Value < 0.12f) continue;
                // A quarter turn, opposite on the two sides, points the building's local −z front
                // at the road and lays its width along it.
                float yaw = c.Yaw(i) + (side > 0 ? -90f : 90f);
                // The integer Range excludes its upper bound, as the array lookups in Block rely
                // on, hence the + 1: 2 and 6 give two to six floors.
                Block(ctx, centre, yaw, width, depth, rnd.Range(floorsMin, floorsMax + 1), shops, glow);
            }
        }
    }

    /// <summary>
    /// Builds one house in a local frame whose origin is 1 m below the foot, so the walls reach
    /// into uneven ground instead of showing a gap. Local heights are therefore 1 m more than
    /// heights above the foot. The collider is placed in world space and takes that metre off
    /// again.
    /// </summary>
    private static void Block(TrackContext ctx, Vector3 foot, float yaw, float width, float depth, int floors, bool shop, bool glowWindows)
    {
        GameRandom rnd = ctx.Random;
        float height = floors * Buildings.FloorHeight + 1.2f;
        Quaternion rot = Rotation.Euler(0f, yaw, 0f);
        // Rotation comes first and translation second; swapped, the building would swing around
        // the world origin instead of turning on its own foot.
        Matrix4x4 frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(foot - new Vector3(0f, 1f, 0f));
        MeshBuilder mb = ctx.At(foot);
        MeshBuilder glow = ctx.GlowAt(foot);
        mb.Transform = frame;
        glow.Transform = frame;
        Color wall = Buildings.Walls[rnd.Range(0, Buildings.Walls.Length)];
        if (ctx.Layout.Design.Mood == TrackMood.Night) wall = wall.Scaled(0.55f);
        mb.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), wall);
        var lot = new RectXZ(-width * 0.5f, -depth * 0.5f, width * 0.5f, depth * 0.5f);
        Color glass = Buildings.Glass[rnd.Range(0, Buildings.Glass.Length)];
        // A shop starts at floor 1, because its ground floor gets the glass front and awning below
        // instead of a window band.
        for (int f = shop ? 1 : 0; f < floors; f++)
        {
            // The leading 1 makes up for the sunken origin, so each band sits 1.7 m above its own
            // floor level.
            float y = 1f + f * Buildings.FloorHeight + 1.7f;
            // A lit band goes to the glow mesh in place of the plain one, for about 45 % of
            // floors. The random draw happens only when glowing windows are asked for.
            if (glowWindows && rnd.Value < 0.45f) Buildings.WindowBand(glow, lot, y, 1.3f, new Color(1f, 0.85f, 0.55f));
            else Buildings.WindowBand(mb, lot, y, 1.3f, glass);
        }
        mb.AddBox(new Vector3(0f, height + 0.3f, 0f), new Vector3(width + 0.3f, 0.6f, depth + 0.3f), wall.Scaled(0.82f));
        if (shop)
        {
            // The front is local −z; the road is there.
            mb.AddBox(new Vector3(0f, 2.4f, -depth * 0.5f - 0.05f), new Vector3(width - 1f, 2.6f, 0.1f), new Color(0.45f, 0.58f, 0.65f));
            Color board = Buildings.SignBoards[rnd.Range(0, Buildings.SignBoards.Length)];
            mb.AddBox(new Vector3(0f, 4.2f, -depth * 0.5f - 0.9f), new Vector3(width, 0.15f, 1.8f), board.Scaled(0.8f));
            string name = Buildings.ShopNames[rnd.Range(0, Buildings.ShopNames.Length)];
            // Shrinks the lettering until the name fits within the width less 2 m, capped at 0.9.
            // A 12 m front with a 20-character name gives 10 / (17.14 + 1.2), about 0.55. Below
            // 0.3 the sign is left out altogether.
            float letter = MathF.Min(0.9f, (width - 2f) / (name.Length * 6f / 7f + 1.2f));
            if (letter >= 0.3f)
                Props.Sign(mb, glow, new Vector3(0f, 5.2f, -depth * 0.5f - 0.15f), Quaternion.Identity, name, letter, board, new Color(1f, 1f, 0.95f));
        }
        // Both builders must go back to identity: the other methods add world positions without
        // setting a transform, so a leftover frame would displace whatever is added to the same
        // builder next.
        mb.Transform = Matrix4x4.Identity;
        glow.Transform = Matrix4x4.Identity;
        ctx.Colliders.Box("Gedung", foot + new Vector3(0f, height * 0.5f - 1f, 0f), new Vector3(width, height, depth), yaw);
    }

    /// <summary>Street lamps on both sides, their heads glowing.</summary>
    private static void Lamps(TrackContext ctx, float spacing)
    {
        TrackCourse c = ctx.Course;
        // The lower limit of 1 matters when the spacing asked for is shorter than one course
        // sample: a step of 0 would never end the loop.
        int step = Math.Max(1, (int)(spacing / c.Spacing));
        for (int i = step / 2; i < c.Count; i += step)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 foot = c.Points[i] + c.Right[i] * (side * (ctx.Half + 2.2f));
                // Spectators walk the pavement by the start: no posts in their way.
                if (ctx.Layout.OnWalkway(foot.X, foot.Z, 0.5f)) continue;
                // Puts the post's foot at the height of the road's centre line, so all the heights
                // added below are measured from the road.
                foot.Y = c.Points[i].Y;
                MeshBuilder mb = ctx.At(foot);
                mb.AddCylinder(foot + new Vector3(0f, 4f, 0f), 0.12f, 8f, Steel, 6);
                // Moves 1.1 m from the post towards the road, where the lamp head hangs; the post
                // stands 2.2 m outside the half width, so the head stays 1.1 m outside it.
                Vector3 arm = foot + new Vector3(0f, 7.9f, 0f) - c.Right[i] * (side * 1.1f);
                mb.AddBox((foot + new Vector3(0f, 7.9f, 0f) + arm) * 0.5f, new Vector3(0.1f, 0.1f, 2.2f), Rotation.Euler(0f, c.Yaw(i) + 90f, 0f), Steel);
                ctx.GlowAt(arm).AddBox(arm - new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.2f, 0.35f), Rotation.Euler(0f, c.Yaw(i), 0f), LampGlow);
                ctx.Colliders.Box("Lampu", foot + new Vector3(0f, 4f, 0f), new Vector3(0.3f, 8f, 0.3f));
            }
        }
    }

    /// <summary>
    /// Scatters trees by trial: random spots in the track's bounds, widened by 150 m, are kept if
    /// they are clear. It gives up after six tries per tree wanted, so a crowded track may get
    /// fewer than count. Min and Max are plan vectors, whose Y is world z.
    /// </summary>
    private static void Trees(TrackContext ctx, int count, bool palms)
    {
        GameRandom rnd = ctx.Random;
        TrackLayout l = ctx.Layout;
        int placed = 0;
        for (int tries = 0; tries < count * 6 && placed < count; tries++)
        {
            float x = rnd.Range(l.Min.X - 150f, l.Max.X + 150f), z = rnd.Range(l.Min.Y - 150f, l.Max.Y + 150f);
            if (!ctx.Clear(x, z, 2.5f, 4f)) continue;
            // Sunk 0.1 m so that the trunk does not hover on sloping ground.
            var foot = new Vector3(x, ctx.GroundAt(x, z) - 0.1f, z);
            if (palms) ctx.Palm(foot, rnd.Range(6f, 9f), placed);
            else ctx.Tree(foot, rnd.Range(6f, 11f), placed);
            placed++;
        }
    }

    /// <summary>Palms along the landward side of the coast road and scattered on the beach.</summary>
    private static void Palms(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        GameRandom rnd = ctx.Random;
        int step = (int)(16f / c.Spacing);
        for (int i = 0; i < c.Count; i += step)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 foot = ctx.Beside(i, side * (ctx.Half + rnd.Range(4f, 9f)));
                // Together with the next test this leaves palms only on clear spots at least 1 m
                // inland, and then drops about 30 % of those at random. Both sides of the road are
                // tried.
                if (!ctx.Clear(foot.X, foot.Z, 1f, 3f) && ctx.Layout.Ground.Coast(foot.X, foot.Z) > 0f) continue;
                if (ctx.Layout.Ground.Coast(foot.X, foot.Z) < 1f || rnd.Value < 0.3f) continue;
                ctx.Palm(foot, rnd.Range(6f, 9f), i);
            }
        }
        Trees(ctx, 140, palms: false);
    }

    /// <summary>
    /// Scatters boulders within 40 m of the road's half width, trying at most eight times per rock,
    /// so fewer than count may be placed. They are measured against the course alone, decks
    /// included, and get no collider.
    /// </summary>
    private static void Rocks(TrackContext ctx, int count)
    {
        GameRandom rnd = ctx.Random;
        TrackLayout l = ctx.Layout;
        int placed = 0;
        for (int tries = 0; tries < count * 8 && placed < count; tries++)
        {
            float x = rnd.Range(l.Min.X - 120f, l.Max.X + 120f), z = rnd.Range(l.Min.Y - 120f, l.Max.Y + 120f);
            float size = rnd.Range(1.2f, 4.5f);
            int i = l.Index.Nearest(x, z, ctx.Half + 40f, includeDeck: true, out float d);
            // A negative index means no course sample was found in range. The gap to the road
            // grows with the rock: one of size 4.5 stays at least 7.5 m outside the half width.
            if (i < 0 || d < ctx.Half + size + 3f) continue;
            var foot = new Vector3(x, ctx.GroundAt(x, z), z);
            // The centre is lifted by 0.3 of the size while half the height is 0.35, so an
            // untilted rock sits 0.05 of its size in the ground.
            ctx.At(foot).AddChamferedBox(foot + new Vector3(0f, size * 0.3f, 0f), Rotation.Euler(rnd.Range(-15f, 15f), rnd.Range(0f, 360f), rnd.Range(-15f, 15f)),
                new Vector3(size, size * 0.7f, size * 0.9f), size * 0.2f, new Color(0.5f, 0.48f, 0.45f).Scaled(rnd.Range(0.8f, 1.1f)));
            placed++;
        }
    }

    /// <summary>
    /// Tests every tenth course sample on both sides, 22 m outside the half width, and keeps the
    /// clear spot with the smallest distance to the sea above 4 m. One tower is built there, or
    /// none if no spot qualifies.
    /// </summary>
    private static void Lighthouse(TrackContext ctx)
    {
        TrackLayout l = ctx.Layout;
        // On the point of land nearest the sea, well off the road.
        Vector3 best = Vector3.Zero;
        float bestCoast = float.MaxValue;
        for (int i = 0; i < ctx.Course.Count; i += 10)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 p = ctx.Beside(i, side * (ctx.Half + 22f));
                float coast = l.Ground.Coast(p.X, p.Z);
                if (coast > 4f && coast < bestCoast && ctx.Clear(p.X, p.Z, 4f, 8f))
                {
                    bestCoast = coast;
                    best = p;
                }
            }
        }
        // The starting value is still in place, so nothing qualified; without this return the
        // tower would stand at the world origin.
        if (bestCoast == float.MaxValue) return;
        MeshBuilder mb = ctx.At(best);
        // Six sections of 5 m stack up to 30 m. Each one's upper radius equals the next one's
        // lower radius (3 to 2.75, then 2.75 to 2.5), so the outline is unbroken while the colours
        // alternate. The lamp then starts at 30 m.
        for (int k = 0; k < 6; k++)
            mb.AddTaperedCylinder(best + new Vector3(0f, 2.5f + k * 5f, 0f), Quaternion.Identity, 3f - k * 0.25f, 2.75f - k * 0.25f, 5f,
                k % 2 == 0 ? new Color(0.95f, 0.95f, 0.93f) : new Color(0.8f, 0.15f, 0.12f), 12);
        ctx.GlowAt(best).AddCylinder(best + new Vector3(0f, 31.5f, 0f), 1.6f, 3f, new Color(1f, 0.95f, 0.7f), 10);
        mb.AddCone(best + new Vector3(0f, 34.2f, 0f), 2f, 2.4f, new Color(0.2f, 0.2f, 0.22f), 10);
        ctx.Colliders.Box("Mercusuar", best + new Vector3(0f, 15f, 0f), new Vector3(5f, 30f, 5f));
    }

    /// <summary>
    /// Tries a hut on both sides at every 120th course sample, counted from sample 40. These are
    /// sample numbers, not metres, so a different course spacing changes how far apart the huts
    /// stand.
    /// </summary>
    private static void Huts(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        GameRandom rnd = ctx.Random;
        for (int i = 40; i < c.Count; i += 120)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 foot = ctx.Beside(i, side * (ctx.Half + 12f));
                if (!ctx.Clear(foot.X, foot.Z, 3f, 6f)) continue;
                float yaw = c.Yaw(i) + (side > 0 ? -90f : 90f);
                Quaternion rot = Rotation.Euler(0f, yaw, 0f);
                MeshBuilder mb = ctx.At(foot);
                mb.AddBox(foot + new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.8f, 3f), rot, new Color(0.75f, 0.55f, 0.35f));
                Color roof = Buildings.SignBoards[rnd.Range(0, Buildings.SignBoards.Length)];
                mb.AddBox(foot + new Vector3(0f, 3f, 0f), new Vector3(5f, 0.3f, 4f), rot, roof);
                ctx.Colliders.Box("Pondok", foot + new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.8f, 3f), yaw);
            }
        }
    }

    /// <summary>Piers, railings and two cable-stayed towers along every deck stretch.</summary>
    private static void Bridge(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        float half = ctx.Half + KerbEdge;
        int start = -1;
        // Runs one step past the last sample, where deck is false, so that a stretch reaching the
        // end of the course is still closed and built. Stretches are not joined across the start
        // line.
        for (int i = 0; i <= c.Count; i++)
        {
            bool deck = i < c.Count && c.Deck[i];
            if (deck && start < 0) start = i;
            if (!deck && start >= 0)
            {
                Span(ctx, start, i - 1, half);
                start = -1;
            }
        }
    }

    private const float KerbEdge = TrackBuilder.KerbWidth;

    /// <summary>
    /// Builds the deck stretch from one sample to another, both included: slab and railings at
    /// every sample, piers at intervals, and two cable towers if it is long enough. half already
    /// contains the kerb, so the railings stand on its outer edge.
    /// </summary>
    private static void Span(TrackContext ctx, int from, int to, float half)
    {
        TrackCourse c = ctx.Course;
        var white = new Color(0.92f, 0.92f, 0.9f);
        // Samples per 36 m, rounded down. At a spacing of 4 this is 9, and the test below then
        // puts piers at samples 4, 13, 22 and so on, keeping the first one away from the shore
        // end.
        int pierStep = (int)(36f / c.Spacing);
        for (int i = from; i <= to; i++)
        {
            Vector3 p = c.Points[i];
            Vector3 r = c.Right[i];
            Quaternion rot = Rotation.Euler(0f, c.Yaw(i), 0f);
            MeshBuilder mb = ctx.At(p);
            // The deck slab under the road and the railings at its edges.
            mb.AddBox(p - new Vector3(0f, 0.9f, 0f), new Vector3(half * 2f, 1.2f, c.Spacing + 0.1f), rot, Concrete);
            foreach (float side in new[] { -1f, 1f })
            {
                mb.AddBox(p + r * (side * half) + new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 1.1f, c.Spacing + 0.05f), rot, Rail);
                // One collider serves four railing pieces: it is four samples long and centred on
                // every fourth index, so consecutive ones meet end to end.
                if (i % 4 == 0) ctx.Colliders.Box("Pagar", p + r * (side * (half + 0.2f)) + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, c.Spacing * 4f), c.Yaw(i));
            }
            if ((i - from) % pierStep == pierStep / 2)
            {
                // Makes the pier's height depend on the road's, so its top meets the slab's
                // underside 1.5 m below the road and its foot ends at -11.5 whatever p.Y is. That
                // is 3.5 m beneath TrackGround's sea bed of -8.
                float h = p.Y + 10f;
                mb.AddBox(new Vector3(p.X, p.Y - 1.5f - h * 0.5f, p.Z), new Vector3(half * 1.4f, h, 2.5f), rot, Concrete.Scaled(0.9f));
            }
        }
        int length = to - from;
        // Stretches under 160 m get no towers or cables.
        if (length * c.Spacing < 160f) return;
        foreach (float at in new[] { 0.3f, 0.7f })
        {
            int t = from + (int)(length * at);
            Vector3 p = c.Points[t], r = c.Right[t];
            Quaternion rot = Rotation.Euler(0f, c.Yaw(t), 0f);
            MeshBuilder mb = ctx.At(p);
            const float tower = 42f;
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 foot = p + r * (side * (half + 1.2f));
                mb.AddBox(foot + new Vector3(0f, tower * 0.5f - 2f, 0f), new Vector3(1.6f, tower, 2.2f), rot, white);
                ctx.Colliders.Box("Menara", foot + new Vector3(0f, tower * 0.5f - 2f, 0f), new Vector3(1.6f, tower, 2.2f), c.Yaw(t));
                Vector3 top = foot + new Vector3(0f, tower - 3f, 0f);
                for (int k = 1; k <= 6; k++)
                {
                    foreach (int dir in new[] { -1, 1 })
                    {
                        // Anchors lie 9 to 54 samples from the tower in both directions. The clamp
                        // keeps them on this deck: on a span of samples 0 to 100 the first tower
                        // is at 30, so its fourth cable back, at -6, is fixed to sample 0.
                        int a = Math.Clamp(t + dir * k * 9, from, to);
                        Vector3 anchor = c.Points[a] + c.Right[a] * (side * half) + new Vector3(0f, 1f, 0f);
                        Jembatan.Cable(mb, top, anchor, 0.18f, white);
                    }
                }
            }
            // The extra 4 m brings the cross-beam's ends level with the towers' outer faces, which
            // lie 2 m outside half.
            mb.AddBox(p + new Vector3(0f, tower - 4f, 0f), new Vector3(half * 2f + 4f, 1.4f, 1.6f), rot, white);
        }
    }

    /// <summary>Conifers thick on the hillside, thinning close to the road.</summary>
    private static void Forest(TrackContext ctx)
    {
        GameRandom rnd = ctx.Random;
        TrackLayout l = ctx.Layout;
        int placed = 0;
        for (int tries = 0; tries < 4000 && placed < 700; tries++)
        {
            float x = rnd.Range(l.Min.X - 200f, l.Max.X + 200f), z = rnd.Range(l.Min.Y - 200f, l.Max.Y + 200f);
            if (!ctx.Clear(x, z, 2f, 5f)) continue;
            var foot = new Vector3(x, ctx.GroundAt(x, z) - 0.2f, z);
            ctx.Conifer(foot, rnd.Range(7f, 14f));
            placed++;
        }
    }

    /// <summary>Guard rails on the outside of every tight bend.</summary>
    private static void Rails(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        // The number of samples in 20 m, over which the bend is measured; changing it changes
        // which bends count as tight.
        int look = (int)(20f / c.Spacing);
        for (int i = 0; i < c.Count; i += 2)
        {
            float turn = c.Turn(i, look);
            if (MathF.Abs(turn) < 20f) continue;
            // A positive turn puts the rail on the negative side of Right, so it lands on the
            // outside of the bend; a negative turn does the reverse.
            float side = turn > 0f ? -1f : 1f;
            Vector3 p = c.Points[i] + c.Right[i] * (side * (ctx.Half + 2.4f));
            Quaternion rot = Rotation.Euler(0f, c.Yaw(i), 0f);
            MeshBuilder mb = ctx.At(p);
            // The loop visits every second sample, so a piece 2.05 samples long slightly overlaps
            // the next and the rail has no gaps. No collider is added for it.
            mb.AddBox(p + new Vector3(0f, 0.55f, 0f), new Vector3(0.15f, 0.35f, c.Spacing * 2.05f), rot, Rail);
            mb.AddBox(p + new Vector3(0f, 0.25f, 0f), new Vector3(0.12f, 0.5f, 0.12f), rot, Steel);
        }
    }

    /// <summary>A gate over the road at a fraction of the course, its name across the top.</summary>
    private static void Gate(TrackContext ctx, float at, string name)
    {
        TrackCourse c = ctx.Course;
        // Turns the fraction into a sample index: 0.42 of 500 samples is 210. Wrap keeps a
        // fraction of 1 or more on the loop.
        int i = c.Wrap((int)(c.Count * at));
        Vector3 p = c.Points[i], r = c.Right[i];
        float yaw = c.Yaw(i);
        Quaternion rot = Rotation.Euler(0f, yaw, 0f);
        float half = ctx.Half + 2.5f;
        var red = new Color(0.75f, 0.12f, 0.1f);
        MeshBuilder mb = ctx.At(p);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 foot = p + r * (side * half);
            mb.AddBox(foot + new Vector3(0f, 4.5f, 0f), new Vector3(1.2f, 9f, 1.2f), rot, red);
            ctx.Colliders.Box("Gerbang", foot + new Vector3(0f, 4.5f, 0f), new Vector3(1.2f, 9f, 1.2f), yaw);
        }
        mb.AddBox(p + new Vector3(0f, 9.4f, 0f), new Vector3(half * 2f + 3f, 1f, 1.6f), rot, red.Scaled(0.8f));
        mb.AddBox(p + new Vector3(0f, 10.4f, 0f), new Vector3(half * 2f + 5f, 0.5f, 2.2f), rot, new Color(0.2f, 0.12f, 0.08f));
        float h = 1.2f;
        Vector3 fwd = Vector3.Normalize(new Vector3(c.Forward[i].X, 0f, c.Forward[i].Z));
        // Centres the name across the road and moves it 0.85 m towards the approaching riders,
        // 0.05 m in front of the 1.6 m deep beam so that the beam does not hide it.
        Letters.Draw(ctx.GlowAt(p), name, p + new Vector3(0f, 8.9f, 0f) - r * (Letters.Width(name, h) * 0.5f) - fwd * 0.85f, yaw, h, new Color(1f, 0.85f, 0.3f), 0.06f);
    }

    /// <summary>Stacks of containers in yards beside the road.</summary>
    private static void Containers(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        GameRandom rnd = ctx.Random;
        Color[] colours =
        {
            new(0.75f, 0.2f, 0.15f), new(0.15f, 0.4f, 0.7f), new(0.2f, 0.55f, 0.3f), new(0.85f, 0.6f, 0.15f), new(0.55f, 0.55f, 0.58f),
        };
        int step = (int)(40f / c.Spacing);
        for (int i = 10; i < c.Count; i += step)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Skips about a third of the yards. The draw comes before the clearance test, so
                // it is used up even where nothing would fit.
                if (rnd.Value < 0.35f) continue;
                Vector3 centre = ctx.Beside(i, side * (ctx.Half + 14f));
                if (!ctx.Clear(centre.X, centre.Z, 9f, 4f)) continue;
                float yaw = c.Yaw(i);
                Quaternion rot = Rotation.Euler(0f, yaw, 0f);
                // The containers' long side is local z, along the road, so their rows are set side
                // by side along local x, 2.7 m apart for boxes 2.5 m wide.
                Vector3 across = Vector3.Transform(Vector3.UnitX, rot);
                MeshBuilder mb = ctx.At(centre);
                for (int row = 0; row < 3; row++)
                {
                    // The upper bound is excluded, so each row is one to three containers high.
                    int high = rnd.Range(1, 4);
                    for (int k = 0; k < high; k++)
                    {
                        Vector3 box = centre + across * ((row - 1) * 2.7f) + new Vector3(0f, 1.3f + k * 2.6f, 0f);
                        mb.AddBox(box, new Vector3(2.5f, 2.55f, 12f), rot, colours[rnd.Range(0, colours.Length)]);
                    }
                    // One collider covers the whole stack of a row: three high gives 7.8 m,
                    // centred at 3.9 m.
                    ctx.Colliders.Box("Kontainer", centre + across * ((row - 1) * 2.7f) + new Vector3(0f, high * 1.3f, 0f), new Vector3(2.5f, high * 2.6f, 12f), yaw);
                }
            }
        }
    }

    /// <summary>Gantry cranes along the waterfront.</summary>
    private static void Cranes(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        var yellow = new Color(0.92f, 0.7f, 0.1f);
        int placed = 0;
        for (int i = 0; i < c.Count && placed < 5; i += 12)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 foot = ctx.Beside(i, side * (ctx.Half + 20f));
                float coast = ctx.Layout.Ground.Coast(foot.X, foot.Z);
                // Accepts only clear spots 3 to 25 m inland, which keeps the cranes on the
                // waterfront and out of the water.
                if (coast < 3f || coast > 25f || !ctx.Clear(foot.X, foot.Z, 8f, 6f)) continue;
                float yaw = c.Yaw(i);
                Quaternion rot = Rotation.Euler(0f, yaw + 90f, 0f);
                // Local z turned by the course heading runs along the road, so the two legs stand
                // 10 m apart in that direction. The 40 m beam, turned a further 90 degrees, runs
                // the same way and reaches 15 m past each leg.
                Vector3 sideways = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
                MeshBuilder mb = ctx.At(foot);
                foreach (float leg in new[] { -5f, 5f })
                {
                    Vector3 l = foot + sideways * leg;
                    mb.AddBox(l + new Vector3(0f, 12f, 0f), new Vector3(1f, 24f, 1f), rot, yellow);
                    ctx.Colliders.Box("Derek", l + new Vector3(0f, 12f, 0f), new Vector3(1f, 24f, 1f), yaw);
                }
                mb.AddBox(foot + new Vector3(0f, 24.5f, 0f), new Vector3(40f, 1.6f, 12f), rot, yellow.Scaled(0.9f));
                mb.AddBox(foot + new Vector3(0f, 26.5f, 0f), new Vector3(4f, 3f, 4f), rot, new Color(0.3f, 0.3f, 0.32f));
                placed++;
                // One crane per sample at most; this also keeps the total at five, since the outer
                // loop checks the count only between samples.
                break;
            }
        }
    }

    /// <summary>Long sheds with a chimney here and there.</summary>
    private static void Sheds(TrackContext ctx)
    {
        TrackCourse c = ctx.Course;
        GameRandom rnd = ctx.Random;
        int step = (int)(70f / c.Spacing);
        for (int i = 30; i < c.Count; i += step)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The shed is 20 m deep from the road, so its near wall stands 30 m outside the
                // half width, behind the container yards.
                Vector3 centre = ctx.Beside(i, side * (ctx.Half + 40f));
                if (!ctx.Clear(centre.X, centre.Z, 18f, 10f)) continue;
                float yaw = c.Yaw(i);
                Quaternion rot = Rotation.Euler(0f, yaw, 0f);
                MeshBuilder mb = ctx.At(centre);
                var wall = new Color(0.62f, 0.64f, 0.62f).Scaled(rnd.Range(0.85f, 1.1f));
                mb.AddBox(centre + new Vector3(0f, 5f, 0f), new Vector3(20f, 10f, 40f), rot, wall);
                mb.AddBox(centre + new Vector3(0f, 10.4f, 0f), new Vector3(21f, 0.8f, 41f), rot, new Color(0.35f, 0.45f, 0.55f));
                ctx.Colliders.Box("Gudang", centre + new Vector3(0f, 5f, 0f), new Vector3(20f, 10f, 40f), yaw);
                if (rnd.Value < 0.5f)
                {
                    // The offset is turned with the shed and stays inside its 20 by 40 m floor, so
                    // the 28 m chimney rises through the roof. It has no collider of its own.
                    Vector3 chimney = centre + Vector3.Transform(new Vector3(6f, 0f, 12f), rot);
                    mb.AddCylinder(chimney + new Vector3(0f, 14f, 0f), 1.1f, 28f, new Color(0.6f, 0.3f, 0.25f), 10);
                }
            }
        }
    }
}
