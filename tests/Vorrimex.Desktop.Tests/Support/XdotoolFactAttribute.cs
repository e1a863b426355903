namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A window test that sends real X input with xdotool on an Xvfb display. Where either is not installed the
/// test is skipped, except in CI (CI=true), where it runs and fails saying what is missing.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public static readonly string? XdotoolPath = ProgramPath.Find("xdotool");

    public XdotoolFactAttribute()
    {
        if ((XvfbFactAttribute.XvfbPath == null || XdotoolPath == null) && !XvfbFactAttribute.InCi)
            Skip = "Xvfb and xdotool are needed (apt-get install xvfb xdotool); CI=true makes this a failure";
    }
}
