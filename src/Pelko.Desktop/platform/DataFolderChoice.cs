namespace Pelko.Desktop.Platform;

/// <summary>Where the data folder was found, and what was done to find it (a line for the log, or null).</summary>
public readonly record struct DataFolderChoice(string Path, string? Note);
