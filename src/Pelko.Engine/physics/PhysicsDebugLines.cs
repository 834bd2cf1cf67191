namespace Pelko.Engine;

/// <summary>
/// Data for the physics debug view: collider outlines, wheel rays and contacts as coloured world-space
/// segments. Filled once per frame by <see cref="PhysicsWorld"/> only while <see cref="Enabled"/> is true;
/// the window draws <see cref="Lines"/> after the 3D pass. The buffer is reused, so read it in the same frame.
/// </summary>
public sealed class PhysicsDebugLines
{
    private DebugLine[] lines = new DebugLine[256];

    /// <summary>Switch on to collect lines (the window's toggle key sets this).</summary>
    public bool Enabled { get; set; }

    public int Count { get; private set; }

    /// <summary>The segments collected this frame.</summary>
    public ReadOnlySpan<DebugLine> Lines => new(lines, 0, Count);

    public void Clear() => Count = 0;

    public void Add(System.Numerics.Vector3 a, System.Numerics.Vector3 b, Color color)
    {
        if (Count == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[Count++] = new DebugLine(a, b, color);
    }
}
