using System.Numerics;

namespace Pelko.Game.Content.Tracks;

/// <summary>The course samples bucketed on the ground plan, for "how far from the road, and at what height" queries while building.</summary>
public sealed class CourseIndex
{
    public const float Cell = 20f;

    private readonly TrackCourse course;
    private readonly Dictionary<(int, int), List<int>> cells = new();
    // Reused by every query: a track asks tens of thousands of them while it loads.
    private readonly List<int> near = new();

    public CourseIndex(TrackCourse course)
    {
        this.course = course;
        for (int i = 0; i < course.Count; i++)
        {
            var key = Key(course.Points[i].X, course.Points[i].Z);
            if (!cells.TryGetValue(key, out List<int>? list)) cells.Add(key, list = new List<int>());
            list.Add(i);
        }
    }

    private static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));

    /// <summary>The nearest sample within <paramref name="radius"/> on the ground plan (decks included or not), or −1.</summary>
    public int Nearest(float x, float z, float radius, bool includeDeck, out float distance)
    {
        distance = float.MaxValue;
        int best = -1;
        Gather(x, z, radius);
        for (int n = 0; n < near.Count; n++)
        {
            int s = near[n];
            if (!includeDeck && course.Deck[s]) continue;
            float d = PlanDistance(s, x, z);
            if (d < distance)
            {
                distance = d;
                best = s;
            }
        }
        if (distance > radius) return -1;
        return best;
    }

    /// <summary>
    /// The road height the ground should meet at (x, z): the heights of nearby samples weighted by
    /// closeness, so the ground between two legs of a switchback slopes instead of stepping.
    /// </summary>
    public float BlendedHeight(float x, float z, float radius, out float nearest)
    {
        nearest = float.MaxValue;
        float sumW = 0f, sumH = 0f;
        Gather(x, z, radius);
        for (int n = 0; n < near.Count; n++)
        {
            int s = near[n];
            if (course.Deck[s]) continue;
            float d = PlanDistance(s, x, z);
            if (d > radius) continue;
            if (d < nearest) nearest = d;
            float w = 1f / (d * d * d + 1f);
            sumW += w;
            sumH += w * course.Points[s].Y;
        }
        return sumW > 0f ? sumH / sumW : 0f;
    }

    /// <summary>Every sample in the cells a circle of <paramref name="radius"/> round (x, z) touches, into <see cref="near"/>.</summary>
    private void Gather(float x, float z, float radius)
    {
        near.Clear();
        int r = (int)MathF.Ceiling(radius / Cell);
        var (cx, cz) = Key(x, z);
        for (int i = cx - r; i <= cx + r; i++)
            for (int k = cz - r; k <= cz + r; k++)
                if (cells.TryGetValue((i, k), out List<int>? list)) near.AddRange(list);
    }

    private float PlanDistance(int s, float x, float z)
    {
        Vector3 p = course.Points[s];
        float dx = p.X - x, dz = p.Z - z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
