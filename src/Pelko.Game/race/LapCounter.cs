using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>
/// One rider's laps. The checkpoint chain that ranks the riders is shared (whoever arrives first
/// moves it on), so it cannot tell whether this rider went round: each rider keeps its own count of
/// the course's gates, passed forwards and in order. A lap ends at the finish after the last one,
/// so going over the line the wrong way, or turning back to it from the grid, is never a lap.
/// </summary>
public sealed class LapCounter : Behaviour
{
    public LapCourse? Course;

    private Vector3 last;

    /// <summary>Index of the checkpoint this rider has to pass next (all passed once it equals their count).</summary>
    public int NextGate { get; private set; }

    public int Laps { get; private set; }

    /// <summary>Where the rider stood at the end of the last frame.</summary>
    public Vector3 LastPosition => last;

    /// <summary>True when every checkpoint of this lap is behind the rider, so the next line it rides over forwards ends the lap.</summary>
    public bool OnFinalStretch => Course == null || NextGate >= Course.Checkpoints.Length;

    /// <summary>
    /// Whether a touch of the finish at <paramref name="now"/> ends this rider's lap: every checkpoint
    /// passed and the rider moving forwards over the line. Without a course there is nothing to check.
    /// </summary>
    public bool MayFinish(Vector3 now)
        => Course == null || (OnFinalStretch && Vector3.Dot(now - last, Course.Finish.Forward) > 0f);

    protected override void OnEnable() => last = Transform.Position;

    protected override void LateUpdate()
    {
        Vector3 now = Transform.Position;
        LapCourse? course = Course;
        if (course != null)
        {
            if (NextGate < course.Checkpoints.Length)
            {
                if (course.Checkpoints[NextGate].CrossedForward(last, now)) NextGate++;
            }
            else if (course.Finish.CrossedForward(last, now))
            {
                Laps++;
                NextGate = 0;
            }
        }
        last = now;
    }
}
