namespace Pelko.Desktop;

/// <summary>The run finished but its report could not be written: one message and <see cref="ExitCode"/>, never a silent success.</summary>
public sealed class ReportWriteException : Exception
{
    public const int ExitCode = 3;

    public ReportWriteException(string message) : base(message) { }
}
