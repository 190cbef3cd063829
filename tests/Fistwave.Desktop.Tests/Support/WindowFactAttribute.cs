namespace Fistwave.Desktop.Tests.Support;

/// <summary>
/// A fact that needs a real window. Where no display can be had it reports as skipped (never as passed);
/// on CI (CI=true) it always runs, so a missing display fails there instead of hiding.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!IsCi && !VirtualDisplay.CanAcquire(out var why))
        {
            Skip = "no display for the real-window test: " + why;
        }
    }

    /// <summary>True when the environment says it is a CI run.</summary>
    public static bool IsCi
    {
        get
        {
            var ci = Environment.GetEnvironmentVariable("CI");
            return !string.IsNullOrWhiteSpace(ci) && ci.Trim() is not ("0" or "false" or "False" or "FALSE");
        }
    }
}
