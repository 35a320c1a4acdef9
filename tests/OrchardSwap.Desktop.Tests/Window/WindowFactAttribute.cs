namespace OrchardSwap.Desktop.Tests.Window;

/// <summary>
/// A test that opens a real window: it runs under xvfb-run, or on the display of $DISPLAY. Without either it is
/// skipped with the reason, unless ORCHARDSWAP_REQUIRE_WINDOW=1 says a missing display must fail the run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.Launcher == null && !WindowRunner.WindowRequired)
        {
            Skip = "No display: neither xvfb-run on the PATH nor $DISPLAY set (set ORCHARDSWAP_REQUIRE_WINDOW=1 to make this a failure).";
        }
    }
}

/// <summary>A theory that runs the built game in a window; skipped like <see cref="WindowFactAttribute"/> without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRunner.Launcher == null && !WindowRunner.WindowRequired)
        {
            Skip = "No display: neither xvfb-run on the PATH nor $DISPLAY set (set ORCHARDSWAP_REQUIRE_WINDOW=1 to make this a failure).";
        }
    }
}
