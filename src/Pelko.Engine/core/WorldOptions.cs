namespace Pelko.Engine;

/// <summary>What a world is built with; everything has a headless default.</summary>
public sealed class WorldOptions
{
    public SceneTable Scenes { get; init; } = new();
    public StoredSettings? Settings { get; init; }
    public Log? Log { get; init; }
    public int Seed { get; init; } = 1;
    public IInputSource? InputSource { get; init; }
    /// <summary>Real seconds since start; defaults to a stopwatch.</summary>
    public Func<double>? Clock { get; init; }
    /// <summary>Rethrow component exceptions instead of logging them (tests).</summary>
    public bool RethrowFaults { get; init; }
}
