namespace Pelko.Desktop.Tests.Window;

internal static class Display
{
    public const string SkipReason = "no DISPLAY: window tests open a real window; run them under xvfb-run (see .ci/run)";
    public static bool Missing => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}

/// <summary>A fact that needs an X display; skipped with the reason when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Missing) Skip = Display.SkipReason;
    }
}

/// <summary>A theory that needs an X display; skipped with the reason when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Display.Missing) Skip = Display.SkipReason;
    }
}
