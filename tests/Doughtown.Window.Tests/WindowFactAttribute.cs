using Doughtown.Desktop.Platform;

namespace Doughtown.Window.Tests;

/// A fact that needs a window: runs on the current X display, or under xvfb-run when there is
/// none, and is skipped with the reason when neither can be had (xunit 2 has no dynamic skip).
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DOUGHTOWN_SKIP_WINDOW_TESTS") == "1")
        {
            Skip = "DOUGHTOWN_SKIP_WINDOW_TESTS is set";
            return;
        }
        if (WindowLauncher.Find() == null)
            Skip = $"{DisplayProbe.FindProblem()} (and no xvfb-run on PATH)";
    }
}
