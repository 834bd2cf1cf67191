/*
 * Starts a program without waiting for it to finish, and turns the usual start failures into
 * false.
 */
using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Desktop.Platform;

/// <summary>Starts a program directly (no shell), each argument passed as it is.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        for (int i = 0; i < arguments.Count; i++) info.ArgumentList.Add(arguments[i]);
        try
        {
            using Process? p = Process.Start(info);
            // True means started, not succeeded; disposing p only releases the handle, and the
            // program runs on.
            return p != null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // For example, the program is not installed.
            return false;
        }
        catch (InvalidOperationException)
        {
            // An empty program name ends here.
            return false;
        }
    }
}
