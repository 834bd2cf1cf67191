using System.Numerics;

namespace Pelko.Game.Content.Tracks;

/// <summary>
/// The centre line of a closed course: a centripetal Catmull-Rom curve through the control points,
/// resampled every <see cref="Step"/> metres of arc. Index 0 is the start/finish line and the
/// course is driven in increasing index.
/// </summary>
public sealed class TrackCourse
{
    public const float Step = 2f;

    /// <summary>Arc length between neighbouring samples (about <see cref="Step"/>).</summary>
    public float Spacing => Length / Count;

    private TrackCourse(Vector3[] points, bool[] deck, float length)
    {
        Points = points;
        Deck = deck;
        int n = points.Length;
        Forward = new Vector3[n];
        Right = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 d = points[(i + 1) % n] - points[(i - 1 + n) % n];
            Forward[i] = Vector3.Normalize(d);
            Vector3 flat = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
            Right[i] = Vector3.Cross(Vector3.UnitY, flat);
        }
        Length = length;
    }

    public Vector3[] Points { get; }
    /// <summary>Unit direction of travel (with the climb).</summary>
    public Vector3[] Forward { get; }
    /// <summary>Level unit vector to the right of the direction of travel.</summary>
    public Vector3[] Right { get; }
    public bool[] Deck { get; }
    public int Count => Points.Length;
    public float Length { get; }

    public int Wrap(int i) => ((i % Count) + Count) % Count;

    /// <summary>Heading in degrees (0 = +z, 90 = +x) at sample <paramref name="i"/>.</summary>
    public float Yaw(int i) => MathF.Atan2(Forward[i].X, Forward[i].Z) * 180f / MathF.PI;

    /// <summary>Turn in degrees between the directions <paramref name="ahead"/> samples apart around i (positive right).</summary>
    public float Turn(int i, int ahead)
    {
        Vector3 a = Forward[Wrap(i)], b = Forward[Wrap(i + ahead)];
        float angle = MathF.Atan2(a.X * b.Z - a.Z * b.X, a.X * b.X + a.Z * b.Z) * -180f / MathF.PI;
        return angle;
    }

    public static TrackCourse Through(IReadOnlyList<TrackPoint> controls)
    {
        int m = controls.Count;
        if (m < 4) throw new ArgumentException("a course needs at least four control points", nameof(controls));
        var dense = new List<Vector3>();
        var denseDeck = new List<bool>();
        for (int i = 0; i < m; i++)
        {
            Vector3 p0 = At(controls[(i - 1 + m) % m]), p1 = At(controls[i]), p2 = At(controls[(i + 1) % m]), p3 = At(controls[(i + 2) % m]);
            bool deck = controls[i].Deck && controls[(i + 1) % m].Deck;
            int pieces = Math.Max(4, (int)(Vector3.Distance(p1, p2) / 0.5f));
            for (int k = 0; k < pieces; k++)
            {
                dense.Add(CatmullRom(p0, p1, p2, p3, k / (float)pieces));
                denseDeck.Add(deck);
            }
        }
        return Resample(dense, denseDeck);
    }

    private static Vector3 At(TrackPoint p) => new(p.X, p.Y, p.Z);

    // Centripetal parameterisation: no cusps or loops however uneven the control spacing.
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(float t, Vector3 a, Vector3 b) => t + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);
        float t0 = 0f, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        Vector3 a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        Vector3 a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        Vector3 a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        Vector3 b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        Vector3 b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }

    private static TrackCourse Resample(List<Vector3> dense, List<bool> deck)
    {
        float total = 0f;
        for (int i = 0; i < dense.Count; i++) total += Vector3.Distance(dense[i], dense[(i + 1) % dense.Count]);
        int n = Math.Max(8, (int)MathF.Round(total / Step));
        float step = total / n;
        var points = new Vector3[n];
        var decks = new bool[n];
        int seg = 0;
        float segStart = 0f, segLength = Vector3.Distance(dense[0], dense[1 % dense.Count]);
        for (int k = 0; k < n; k++)
        {
            float s = k * step;
            while (segStart + segLength < s && seg < dense.Count - 1)
            {
                segStart += segLength;
                seg++;
                segLength = Vector3.Distance(dense[seg], dense[(seg + 1) % dense.Count]);
            }
            float t = segLength > 0f ? (s - segStart) / segLength : 0f;
            points[k] = Vector3.Lerp(dense[seg], dense[(seg + 1) % dense.Count], Math.Clamp(t, 0f, 1f));
            decks[k] = deck[seg];
        }
        return new TrackCourse(points, decks, total);
    }
}
