using System.Numerics;

namespace Pelko.Engine;

/// <summary>The agents of one scene, so each can step aside from the others near it.</summary>
internal sealed class NavAgentCrowd
{
    private const float Reach = 1.5f;
    private readonly List<NavMeshAgent> agents = new();

    public int Count => agents.Count;

    public void Add(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    public void Remove(NavMeshAgent agent) => agents.Remove(agent);

    /// <summary>Bends <paramref name="desired"/> away from agents closer than their radii plus a margin, keeping its speed.</summary>
    public Vector3 Avoid(NavMeshAgent self, Vector3 position, Vector3 desired)
    {
        Vector3 push = Vector3.Zero;
        float speed = desired.Length();
        Vector3 heading = desired / speed;
        // Keep to the right of whoever is ahead, so two walkers meeting head-on pass instead of stalling.
        var right = new Vector3(heading.Z, 0f, -heading.X);
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent other = agents[i];
            if (other == self) continue;
            Vector3 d = position - other.Transform.Position;
            d.Y = 0f;
            float range = self.Radius + other.Radius + Reach;
            float dist2 = d.LengthSquared();
            if (dist2 >= range * range || dist2 < 1e-8f) continue;
            float dist = MathF.Sqrt(dist2);
            float weight = 1f - dist / range;
            push += d / dist * weight;
            if (Vector3.Dot(heading, d) < 0f) push += right * weight;
        }
        if (push == Vector3.Zero) return desired;
        Vector3 bent = heading + push;
        return bent.LengthSquared() < 1e-8f ? desired : Vector3.Normalize(bent) * speed;
    }
}
