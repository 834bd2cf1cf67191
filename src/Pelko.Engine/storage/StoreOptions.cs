namespace Pelko.Engine;

/// <summary>How a file-backed <see cref="StoredSettings"/> reaches its disk and what it records there.</summary>
public sealed class StoreOptions
{
    /// <summary>The game's version, kept in the file's metadata so a later version can tell what wrote it.</summary>
    public string? AppVersion { get; init; }

    public ISqliteOpener Opener { get; init; } = SqliteOpener.Instance;

    /// <summary>Real-time milliseconds, for spacing the attempts to reach a store that failed to load.</summary>
#pragma warning disable RS0030 // the store outlives worlds and scenes; spacing disk retries is not simulation time
    public Func<long> ClockMs { get; init; } = static () => Environment.TickCount64;
#pragma warning restore RS0030
}
