namespace Pelko.Engine;

/// <summary>What a world is built with; everything has a headless default.</summary>
public sealed class WorldOptions
{
    public SceneTable Scenes { get; init; } = new();
    public StoredSettings? Settings { get; init; }
    public Log? Log { get; init; }
    public int Seed { get; init; } = 1;
    public IInputSource? InputSource { get; init; }
