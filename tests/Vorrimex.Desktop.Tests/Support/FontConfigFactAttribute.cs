namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A test that reads the fonts fontconfig lists. Where fc-list is not installed the test is skipped, except in
/// CI (CI=true), where it runs and fails saying what is missing.
/// </summary>
public sealed class FontConfigFactAttribute : FactAttribute
{
    public FontConfigFactAttribute()
    {
        if (ProgramPath.Find("fc-list") == null && !XvfbFactAttribute.InCi) Skip = "fc-list is not installed (apt-get install fontconfig); CI=true makes this a failure";
    }
}
