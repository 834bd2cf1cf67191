namespace Pelko.Engine.Tests.Storage;

/// <summary>A hand-wound clock for the store's retry spacing.</summary>
internal sealed class ManualClock
{
    public long Ms { get; set; } = 1_000_000;
    public long Now() => Ms;
}
