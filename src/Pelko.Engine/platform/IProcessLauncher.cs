namespace Pelko.Engine;

/// <summary>Starts a program with its arguments passed one by one, never through a shell.</summary>
public interface IProcessLauncher
{
    /// <returns>False when the program could not be started.</returns>
    bool Start(string program, IReadOnlyList<string> arguments);
}
