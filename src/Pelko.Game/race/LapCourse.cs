namespace Pelko.Game.Race;

/// <summary>The gates of one course: its checkpoints in driving order, then the finish line.</summary>
public sealed class LapCourse
{
    public LapCourse(LapGate[] checkpoints, LapGate finish)
    {
        Checkpoints = checkpoints;
        Finish = finish;
    }

    public LapGate[] Checkpoints { get; }
    public LapGate Finish { get; }
}
