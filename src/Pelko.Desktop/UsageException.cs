namespace Pelko.Desktop;

/// <summary>A mistake in how the game was started (an option, a path): one message, exit code 2, no stack trace.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
