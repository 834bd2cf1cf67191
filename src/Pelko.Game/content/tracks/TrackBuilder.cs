using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Content.Tracks;

/// <summary>
/// Builds a race track into a scene from its design: the road along the course (a mesh collider
/// tagged "street") with kerbs, the land around it ("Grass"), the sea ("Water"), the scenery of its
/// kind, the waypoints, checkpoints and a traffic road beside the course. Deterministic.
/// </summary>
public static class TrackBuilder
{
    public const float GroundCell = 10f;
    public const float Margin = 260f;
    public const float KerbWidth = 0.9f;
    public const int CheckpointCount = 20;
    public const float StraightSpacing = 30f;
    public const float BendSpacing = 13f;
    public const float TrafficOffset = 16f;
    /// <summary>The traffic roads' turning bulbs: the circle round (m), the curves out of and into the lanes, and paving beyond the circle.</summary>
    public const float TurnRadius = 7.5f;
    public const float TurnEaseRadius = 6.5f;
    public const float TurnPaving = 4.5f;
    private const float PavingLift = 0.02f;
    public const float FirstCheckpoint = 60f;
    public const float LastCheckpointBeforeLine = 12f;
    /// <summary>The spectators' pavement beside the kerbs: this far from the road's edge, this wide, this proud of the road.</summary>
    public const float WalkwayGap = 0.3f;
    public const float WalkwayWidth = 1.7f;
    public const float WalkwayRise = 0.15f;
    /// <summary>It runs this far before and after the line, leaving the gantry's feet clear.</summary>
    public const float WalkwayReach = 70f;
    public const float WalkwayGantryGap = 6f;
    /// <summary>Bends sharper than this over 20 m get guard rails instead (and would bend the pavement's quads out of shape).</summary>
    public const float WalkwayMaxTurn = 20f;

    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.25f);
    private static readonly Color Line = new(0.92f, 0.92f, 0.88f);
    private static readonly Color KerbRed = new(0.8f, 0.16f, 0.12f);
    private static readonly Color Paving1 = new(0.68f, 0.66f, 0.62f);
    private static readonly Color Paving2 = new(0.62f, 0.6f, 0.57f);
    private static readonly Color Kerb = new(0.55f, 0.55f, 0.53f);

    /// <summary>The track's root object: everything the build makes hangs below it.</summary>
    public const string RootName = "Sirkuit";

    // Only the track ridden last: a restart copies it, and riding all six in turn keeps one in memory.
    private static readonly RecordedBuilds<TrackDesign, TrackLayout> Recorded = new(capacity: 1);

    /// <summary>The tracks whose builds are kept for copying now, oldest first.</summary>
    internal static IReadOnlyList<TrackDesign> KeptTracks => Recorded.KeptKeys;

    /// <summary>
    /// The track of <paramref name="design"/>: a copy of its last build when that is the track kept
    /// (a restart, the same race again), otherwise built and kept in place of the one before.
    /// </summary>
    public static TrackLayout Build(Scene scene, TrackDesign design)
        => Recorded.Load(scene, design, design.Scene, static (s, d) => TrackEnvironment.Apply(s, d.Mood), Build);

    /// <summary>Builds the track afresh, neither copied nor kept.</summary>
    public static TrackLayout BuildFresh(Scene scene, TrackDesign design) => Build(scene, design, out _);

    private static TrackLayout Build(Scene scene, TrackDesign design, out SceneObject root)
    {
        double started = scene.World.Time.RealTimeSinceStartup;
        TrackEnvironment.Apply(scene, design.Mood);
        TrackCourse course = TrackCourse.Through(design.Course);
        var index = new CourseIndex(course);
        var ground = new TrackGround(design, index);
        var layout = new TrackLayout(design, course, index, ground);
        Bounds(layout);

        root = scene.Create(RootName);
        SceneObject meshes = scene.Create("SirkuitMesh", root);
        SceneObject solid = scene.Create("SirkuitCollider", root);
        var geometry = new ChunkedGeometry(200f);
        var colliders = new CityColliders(scene, solid);
        var random = new GameRandom(design.Seed);

        Road(scene, solid, geometry, course, design);
        Ground(scene, solid, geometry, layout);
        Water(geometry, colliders, layout);
        TrafficRoad(scene, solid, geometry, layout);
        Walkways(scene, solid, geometry, layout);
        TrackScenery.Build(new TrackContext(scene, layout, geometry, colliders, random));
        Waypoints(layout);
        Checkpoints(layout);

        List<Mesh> baked = geometry.Bake(scene, meshes, design.Scene);
        layout.MeshCount = baked.Count;
        for (int i = 0; i < baked.Count; i++) layout.VertexCount += baked[i].VertexCount;
        scene.World.Log.Write($"{design.Scene} built in {(scene.World.Time.RealTimeSinceStartup - started) * 1000.0:F0} ms: " +
                              $"{course.Length:F0} m course, {layout.Waypoints.Count} waypoints, {layout.MeshCount} meshes, {layout.VertexCount} vertices");
        return layout;
    }

    private static void Bounds(TrackLayout layout)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector3 p in layout.Course.Points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        layout.Min = min;
        layout.Max = max;
    }

    /// <summary>The carriageway with its kerbs and centre line; one collider per stretch of course.</summary>
    private static void Road(Scene scene, SceneObject parent, ChunkedGeometry g, TrackCourse c, TrackDesign design)
    {
        float half = design.RoadWidth * 0.5f;
        const int stretch = 150;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        int n = c.Count;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector3 a = c.Points[i], b = c.Points[j];
            Vector3 ra = c.Right[i], rb = c.Right[j];
            MeshBuilder mb = g.At(a);
            float shade = 0.97f + 0.03f * MathF.Sin(i * 0.37f);
            mb.AddQuad(a - ra * half, b - rb * half, b + rb * half, a + ra * half, Asphalt.Scaled(shade));

            // Kerbs: red and white every 4 m, a hand's breadth proud of the road.
            Color kerb = (i / 2) % 2 == 0 ? KerbRed : Line;
            Vector3 up = new(0f, 0.05f, 0f);
            mb.AddQuad(a - ra * (half + KerbWidth) + up, b - rb * (half + KerbWidth) + up, b - rb * half + up, a - ra * half + up, kerb);
            mb.AddQuad(a + ra * half + up, b + rb * half + up, b + rb * (half + KerbWidth) + up, a + ra * (half + KerbWidth) + up, kerb);
            // Skirts down to the ground hide any gap where the land falls away.
            Vector3 down = new(0f, -1.2f, 0f);
            mb.AddQuad(a - ra * (half + KerbWidth) + down, b - rb * (half + KerbWidth) + down, b - rb * (half + KerbWidth) + up, a - ra * (half + KerbWidth) + up, Asphalt.Scaled(0.7f));
            mb.AddQuad(a + ra * (half + KerbWidth) + up, b + rb * (half + KerbWidth) + up, b + rb * (half + KerbWidth) + down, a + ra * (half + KerbWidth) + down, Asphalt.Scaled(0.7f));

            if ((i / 3) % 2 == 0)
            {
                Vector3 lift = new(0f, 0.02f, 0f);
                mb.AddQuad(a - ra * 0.12f + lift, b - rb * 0.12f + lift, b + rb * 0.12f + lift, a + ra * 0.12f + lift, Line);
            }

            int v = positions.Count;
            positions.Add(a - ra * (half + KerbWidth));
            positions.Add(b - rb * (half + KerbWidth));
            positions.Add(b + rb * (half + KerbWidth));
            positions.Add(a + ra * (half + KerbWidth));
            indices.Add(v); indices.Add(v + 1); indices.Add(v + 2);
            indices.Add(v); indices.Add(v + 2); indices.Add(v + 3);
            if ((i + 1) % stretch == 0 || i == n - 1)
            {
                SceneObject o = scene.Create("Jalan" + i / stretch, parent);
                o.Tag = GameTags.Street;
                o.AddComponent<MeshCollider>().SetMesh(positions.ToArray(), indices.ToArray());
                positions.Clear();
                indices.Clear();
            }
        }
        StartLine(g, c, half);
    }

    /// <summary>A chequered band across the road at the start and finish.</summary>
    private static void StartLine(ChunkedGeometry g, TrackCourse c, float half)
    {
        Vector3 p = c.Points[0] + new Vector3(0f, 0.03f, 0f), f = Vector3.Normalize(new Vector3(c.Forward[0].X, 0f, c.Forward[0].Z)), r = c.Right[0];
        MeshBuilder mb = g.At(p);
        const float cell = 1f;
        int across = (int)(half * 2f / cell);
        for (int row = 0; row < 2; row++)
        {
            for (int k = 0; k < across; k++)
            {
                Color col = (row + k) % 2 == 0 ? Line : new Color(0.08f, 0.08f, 0.09f);
                Vector3 o = p - r * half + r * (k * cell) + f * (row * cell - cell);
                mb.AddQuad(o, o + f * cell, o + f * cell + r * cell, o + r * cell, col);
            }
        }
    }

    /// <summary>
    /// The land as a height grid, each cell drawn as two triangles along the grid's own diagonal, and
    /// collided with as that grid: it puts nothing into the physics tree, so a race loads and unloads
    /// it in no time, where thirty thousand loose triangles cost a tenth of a second either way.
    /// </summary>
    private static void Ground(Scene scene, SceneObject parent, ChunkedGeometry g, TrackLayout layout)
    {
        TrackGround ground = layout.Ground;
        float x0 = MathF.Floor((layout.Min.X - Margin) / GroundCell) * GroundCell, z0 = MathF.Floor((layout.Min.Y - Margin) / GroundCell) * GroundCell;
        int nx = (int)MathF.Ceiling((layout.Max.X - layout.Min.X + 2f * Margin) / GroundCell);
        int nz = (int)MathF.Ceiling((layout.Max.Y - layout.Min.Y + 2f * Margin) / GroundCell);
        var xs = new float[nx + 1];
        var zs = new float[nz + 1];
        for (int i = 0; i <= nx; i++) xs[i] = x0 + i * GroundCell;
        for (int k = 0; k <= nz; k++) zs[k] = z0 + k * GroundCell;
        var heights = new float[(nx + 1) * (nz + 1)];
        for (int i = 0; i <= nx; i++)
            for (int k = 0; k <= nz; k++)
                heights[i * (nz + 1) + k] = ground.Height(xs[i], zs[k]);

        var solid = new bool[nx * nz];
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                Vector3 pa = Corner(i, k), pb = Corner(i, k + 1), pc = Corner(i + 1, k + 1), pd = Corner(i + 1, k);
                // Ground wholly under the sea is not drawn: the water covers it.
                if (MathF.Max(MathF.Max(pa.Y, pb.Y), MathF.Max(pc.Y, pd.Y)) < -1.5f && ground.Coast(pa.X, pa.Z) < 0f) continue;
                solid[i * nz + k] = true;
                float slope = MathF.Max(MathF.Abs(pa.Y - pc.Y), MathF.Abs(pb.Y - pd.Y)) / (GroundCell * 1.414f);
                Vector3 mid = (pa + pc) * 0.5f;
                Color col = ground.Tint(mid.X, mid.Z, mid.Y, slope);
                MeshBuilder mb = g.At(mid);
                mb.AddTriangle(pa, pb, pc, col);
                mb.AddTriangle(pa, pc, pd, col.Scaled(0.97f));
            }
        }
        SceneObject o = scene.Create("Tanah", parent);
        o.Tag = GameTags.Grass;
        o.AddComponent<HeightFieldCollider>().SetGrid(xs, zs, heights, solid);

        Vector3 Corner(int i, int k) => new(xs[i], heights[i * (nz + 1) + k], zs[k]);
    }

    private static void Water(ChunkedGeometry g, CityColliders colliders, TrackLayout layout)
    {
        if (layout.Design.SeaNormal == Vector2.Zero) return;
        float x0 = layout.Min.X - Margin - 600f, x1 = layout.Max.X + Margin + 600f;
        float z0 = layout.Min.Y - Margin - 600f, z1 = layout.Max.Y + Margin + 600f;
        var deep = new Color(0.13f, 0.42f, 0.55f);
        var shallow = new Color(0.2f, 0.55f, 0.62f);
        const float tile = 100f;
        bool any = false;
        for (float x = x0; x < x1; x += tile)
        {
            for (float z = z0; z < z1; z += tile)
            {
                if (!Wet(layout.Ground, x, z, tile)) continue;
                any = true;
                float y = CityPlan.WaterSurface;
                MeshBuilder mb = g.At(x + tile * 0.5f, z + tile * 0.5f, CitySurface.Water);
                Color col = Color.Lerp(deep, shallow, 0.3f + 0.3f * MathF.Sin(x * 0.07f + z * 0.05f));
                if (layout.Design.Mood == TrackMood.Night) col = col.Scaled(0.45f);
                mb.AddQuad(new Vector3(x, y, z), new Vector3(x, y, z + tile), new Vector3(x + tile, y, z + tile), new Vector3(x + tile, y, z), col);
            }
        }
        if (!any) return;
        // One slab under everything: the land stands above its top, so only what leaves the land meets it.
        float top = CityPlan.WaterColliderTop;
        colliders.Box("Laut", new Vector3((x0 + x1) * 0.5f, (top - 30f) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 30f + top, z1 - z0), 0f, GameTags.Water)
            .Layer = GameLayers.Water;
    }

    private static bool Wet(TrackGround ground, float x, float z, float tile)
    {
        for (int i = 0; i <= 4; i++)
            for (int k = 0; k <= 4; k++)
                if (ground.Coast(x + i * tile / 4f, z + k * tile / 4f) < 10f) return true;
        return false;
    }

    /// <summary>Waypoints every 30 m on the straights and every 13 m through the bends, from just past the line.</summary>
    private static void Waypoints(TrackLayout layout)
    {
        TrackCourse c = layout.Course;
        float s = StraightSpacing;
        // The last one before the line keeps at least 10 m from it: closer, both would fall within one switch.
        while (s < c.Length - 10f)
        {
            int i = c.Wrap((int)MathF.Round(s / c.Spacing));
            layout.Waypoints.Add(c.Points[i] + new Vector3(0f, 0.5f, 0f));
            int look = (int)(StraightSpacing / c.Spacing);
            float turn = MathF.Abs(c.Turn(i, look));
            // Past 25 degrees over the next 30 m the bend gets the close spacing.
            float t = MathX.Clamp01((turn - 8f) / 17f);
            s += MathX.Lerp(StraightSpacing, BendSpacing, t);
        }
        layout.Waypoints.Add(c.Points[0] + new Vector3(0f, 0.5f, 0f));
    }

    private static void Checkpoints(TrackLayout layout)
    {
        TrackCourse c = layout.Course;
        // The first a little past the grid, the last just before the line: the place is decided
        // by the last checkpoint reached, so an overtake on the run to the line still counts.
        float first = FirstCheckpoint, last = c.Length - LastCheckpointBeforeLine;
        for (int k = 0; k < CheckpointCount; k++)
        {
            float s = first + (last - first) * k / (CheckpointCount - 1);
            int i = c.Wrap((int)MathF.Round(s / c.Spacing));
            layout.Checkpoints.Add((c.Points[i], c.Yaw(i)));
        }
    }

    /// <summary>
    /// Pavements on both sides of the road around the start and finish, where spectators walk: one
    /// strip per side and direction from the line, broken wherever the course is a deck, meets the
    /// sea or bends hard. Each quad is a walkable polygon of the layout; the top is solid and drivable.
    /// </summary>
    private static void Walkways(Scene scene, SceneObject parent, ChunkedGeometry g, TrackLayout layout)
    {
        TrackCourse c = layout.Course;
        float inner = layout.Design.RoadWidth * 0.5f + KerbWidth + WalkwayGap, outer = inner + WalkwayWidth;
        int reach = (int)(WalkwayReach / c.Spacing), skip = (int)MathF.Ceiling(WalkwayGantryGap / c.Spacing);
        int look = (int)(20f / c.Spacing);
        var pos = new List<Vector3>();
        var idx = new List<int>();
        foreach (float side in new[] { -1f, 1f })
        {
            foreach (int dir in new[] { -1, 1 })
            {
                Vector3 lastIn = default, lastOut = default;
                bool open = false;
                for (int k = skip; k <= reach; k++)
                {
                    int i = c.Wrap(k * dir);
                    bool fits = !c.Deck[i] && MathF.Abs(c.Turn(i, look)) < WalkwayMaxTurn;
                    Vector3 pin = c.Points[i] + c.Right[i] * (side * inner), pout = c.Points[i] + c.Right[i] * (side * outer);
                    fits &= layout.Ground.Coast(pout.X, pout.Z) > 2f;
                    if (!fits)
                    {
                        open = false;
                        continue;
                    }
                    // Level with the road, or with the land where it stands higher.
                    float y = MathF.Max(c.Points[i].Y, MathF.Max(layout.Ground.Height(pin.X, pin.Z), layout.Ground.Height(pout.X, pout.Z))) + WalkwayRise;
                    pin.Y = y;
                    pout.Y = y;
                    if (open)
                    {
                        Vector3[] top = Upward(lastIn, pin, pout, lastOut);
                        layout.Walkways.Add(top);
                        Paving(g.At(pin), top, lastIn, pin, (layout.Walkways.Count & 1) == 0);
                        Back(g.At(pin), lastOut, pout, layout.Ground);
                        int v = pos.Count;
                        pos.AddRange(top);
                        idx.Add(v); idx.Add(v + 1); idx.Add(v + 2);
                        idx.Add(v); idx.Add(v + 2); idx.Add(v + 3);
                    }
                    lastIn = pin;
                    lastOut = pout;
                    open = true;
                }
            }
        }
        if (pos.Count == 0)
        {
            scene.World.Log.Write($"{layout.Design.Scene}: no room for a pavement by the start");
            return;
        }
        SceneObject o = scene.Create("Trotoar", parent);
        o.Tag = GameTags.Street;
        o.AddComponent<MeshCollider>().SetMesh(pos.ToArray(), idx.ToArray());
    }

    /// <summary>The corners of a quad in the order that faces it up (counter-clockwise seen from above).</summary>
    private static Vector3[] Upward(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        => Vector3.Cross(b - a, d - a).Y >= 0f ? new[] { a, b, c, d } : new[] { a, d, c, b };

    /// <summary>A slab's top and its face toward the road, down to the road.</summary>
    private static void Paving(MeshBuilder mb, Vector3[] top, Vector3 in0, Vector3 in1, bool light)
    {
        mb.AddQuad(top[0], top[1], top[2], top[3], light ? Paving1 : Paving2);
        Vector3 drop = new(0f, WalkwayRise + 0.1f, 0f);
        AddWall(mb, in0, in1, in1 - drop, in0 - drop, Kerb);
    }

    /// <summary>A slab's back, down into the land.</summary>
    private static void Back(MeshBuilder mb, Vector3 out0, Vector3 out1, TrackGround ground)
    {
        Vector3 d0 = out0 with { Y = MathF.Min(out0.Y - WalkwayRise - 0.1f, ground.Height(out0.X, out0.Z) - 0.1f) };
        Vector3 d1 = out1 with { Y = MathF.Min(out1.Y - WalkwayRise - 0.1f, ground.Height(out1.X, out1.Z) - 0.1f) };
        AddWall(mb, out0, out1, d1, d0, Kerb.Scaled(0.85f));
    }

    /// <summary>A vertical face drawn from both sides (its side of the road is not known here).</summary>
    private static void AddWall(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col)
    {
        mb.AddQuad(a, b, c, d, col);
        mb.AddQuad(a, d, c, b, col);
    }

    /// <summary>
    /// A two-lane road parallel to a straight-ish part of the course, on whichever side keeps clear
    /// of it, closed at both ends so its two lanes loop: where the traffic of the race runs.
    /// </summary>
    private static void TrafficRoad(Scene scene, SceneObject parent, ChunkedGeometry g, TrackLayout layout)
    {
        TrackCourse c = layout.Course;
        TrackDesign d = layout.Design;
        int from = (int)(c.Count * d.TrafficFrom), to = (int)(c.Count * d.TrafficTo);
        float half = d.RoadWidth * 0.5f, offset = half + TrafficOffset;
        foreach (float side in new[] { 1f, -1f })
        {
            var line = new List<Vector3>();
            bool clear = true;
            for (int i = from; i <= to && clear; i++)
            {
                int w = c.Wrap(i);
                Vector3 p = c.Points[w] + c.Right[w] * (side * offset);
                if (c.Deck[w] || layout.Index.Nearest(p.X, p.Z, offset, includeDeck: true, out float dist) >= 0 && dist < offset - 3f) clear = false;
                p.Y = layout.Ground.Height(p.X, p.Z) + TrackGround.UnderRoad;
                line.Add(p);
            }
            if (!clear || line.Count < 20) continue;
            BuildTrafficRoad(scene, parent, g, layout, line);
            return;
        }
        scene.World.Log.Write($"{d.Scene}: no room for a traffic road beside the course");
    }

    private static void BuildTrafficRoad(Scene scene, SceneObject parent, ChunkedGeometry g, TrackLayout layout, List<Vector3> line)
    {
        const float width = 7f, lane = 1.75f;
        var pos = new List<Vector3>();
        var idx = new List<int>();
        var right = new Vector3[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            Vector3 dir = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            right[i] = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(new Vector3(dir.X, 0f, dir.Z)));
        }
        for (int i = 0; i < line.Count - 1; i++)
        {
            Vector3 a = line[i], b = line[i + 1], ra = right[i] * (width * 0.5f), rb = right[i + 1] * (width * 0.5f);
            g.At(a).AddQuad(a - ra, b - rb, b + rb, a + ra, Asphalt.Scaled(1.08f));
            if (i % 3 == 0) g.At(a).AddQuad(a - right[i] * 0.08f + Vector3.UnitY * 0.02f, b - right[i + 1] * 0.08f + Vector3.UnitY * 0.02f,
                b + right[i + 1] * 0.08f + Vector3.UnitY * 0.02f, a + right[i] * 0.08f + Vector3.UnitY * 0.02f, new Color(0.95f, 0.8f, 0.2f));
            int v = pos.Count;
            pos.Add(a - ra); pos.Add(b - rb); pos.Add(b + rb); pos.Add(a + ra);
            idx.Add(v); idx.Add(v + 1); idx.Add(v + 2); idx.Add(v); idx.Add(v + 2); idx.Add(v + 3);
        }

        // Traffic keeps left: the lane along the course on its left, the way back on the other side; a node
        // every ~20 m and one at each end, where the lane runs into its turning bulb.
        var there = new List<Vector3>();
        var back = new List<Vector3>();
        int last = line.Count - 1;
        for (int i = 0; i <= last; i = i < last && i + 10 > last ? last : i + 10) there.Add(line[i] - right[i] * lane + Vector3.UnitY * 0.1f);
        for (int i = last; i >= 0; i = i > 0 && i - 10 < 0 ? 0 : i - 10) back.Add(line[i] + right[i] * lane + Vector3.UnitY * 0.1f);
        Vector3 endAhead = Flat(line[last] - line[last - 1]), startAhead = Flat(line[0] - line[1]);
        there.AddRange(TurningBulb(g, pos, idx, layout, line[last], endAhead, lane));
        back.AddRange(TurningBulb(g, pos, idx, layout, line[0], startAhead, lane));
        string name = layout.Design.Scene;
        layout.TrafficLanes.Add(new TrafficLane(name + "_Pergi", there.ToArray(), name + "_Pulang"));
        layout.TrafficLanes.Add(new TrafficLane(name + "_Pulang", back.ToArray(), name + "_Pergi"));
        for (int i = 0; i < line.Count; i++) layout.TrafficPaving.Add((new Vector2(line[i].X, line[i].Z), width * 0.5f));
        SceneObject o = scene.Create("JalanLaluLintas", parent);
        o.Tag = GameTags.Street;
        o.AddComponent<MeshCollider>().SetMesh(pos.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Paves a turning bulb past a traffic road's end (<paramref name="end"/>, running along <paramref name="ahead"/>)
    /// and returns the way round it, from the lane on the left to the lane on the right: a left curve of
    /// <see cref="TurnEaseRadius"/> out of the lane, the bulb's circle of <see cref="TurnRadius"/> clockwise,
    /// and a left curve into the lane back. The lanes are too close for a car to turn straight across.
    /// </summary>
    private static List<Vector3> TurningBulb(ChunkedGeometry g, List<Vector3> pos, List<int> idx, TrackLayout layout, Vector3 end, Vector3 ahead, float lane)
    {
        TrackGround ground = layout.Ground;
        Vector3 right = Vector3.Cross(Vector3.UnitY, ahead);
        float big = TurnRadius, small = TurnEaseRadius;
        // The bulb's centre, where the ease curves (centres beside the lanes' ends) touch its circle.
        float reach = MathF.Sqrt((big + small) * (big + small) - (lane + small) * (lane + small));
        Vector2 centre = new(0f, reach), easeLeft = new(-lane - small, 0f), easeRight = new(lane + small, 0f);
        Vector2 touchLeft = easeLeft + (centre - easeLeft) * (small / (big + small));
        Vector2 touchRight = new(-touchLeft.X, touchLeft.Y);
        var plan = new List<Vector2>();
        Arc(plan, easeLeft, small, 0f, Angle(touchLeft - easeLeft));
        Arc(plan, centre, big, Angle(touchLeft - centre), Angle(touchRight - centre) - MathF.Tau);
        Arc(plan, easeRight, small, Angle(touchRight - easeRight), MathF.PI);
        var way = new List<Vector3>(plan.Count);
        // Skip both ends: they are the lanes' own end nodes.
        for (int i = 1; i < plan.Count - 1; i++) way.Add(OnGround(ground, end + right * plan[i].X + ahead * plan[i].Y, 0.1f));

        // One disc of paving over the whole bulb, reaching back over the road's end; a little above the
        // road where the two overlap.
        Vector3 middle = end + ahead * reach;
        float paved = big + TurnPaving;
        const int sides = 32;
        Vector3 hub = OnGround(ground, middle, PavingLift);
        layout.TrafficPaving.Add((new Vector2(middle.X, middle.Z), paved));
        for (int k = 0; k < sides; k++)
        {
            float a0 = MathF.Tau * k / sides, a1 = MathF.Tau * (k + 1) / sides;
            Vector3 p0 = OnGround(ground, middle + (right * MathF.Sin(a0) + ahead * MathF.Cos(a0)) * paved, PavingLift);
            Vector3 p1 = OnGround(ground, middle + (right * MathF.Sin(a1) + ahead * MathF.Cos(a1)) * paved, PavingLift);
            g.At(hub).AddTriangle(hub, p0, p1, Asphalt.Scaled(1.08f));
            int v = pos.Count;
            pos.Add(hub); pos.Add(p0); pos.Add(p1);
            idx.Add(v); idx.Add(v + 1); idx.Add(v + 2);
        }
        return way;
    }

    /// <summary>Points every ~3.5 m along an arc of the ground plan, angles (radians, from +x towards +y) from a0 to a1.</summary>
    private static void Arc(List<Vector2> into, Vector2 centre, float radius, float a0, float a1)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(a1 - a0) * radius / 3.5f));
        for (int k = into.Count == 0 ? 0 : 1; k <= steps; k++)
        {
            float a = a0 + (a1 - a0) * k / steps;
            into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static Vector3 OnGround(TrackGround ground, Vector3 p, float lift) => new(p.X, ground.Height(p.X, p.Z) + TrackGround.UnderRoad + lift, p.Z);
}
