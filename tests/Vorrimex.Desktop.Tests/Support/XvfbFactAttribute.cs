using Xunit.Sdk;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A test that needs the Xvfb virtual X server. Where it is not installed the test is skipped, except in CI
/// (CI=true), where it runs and fails saying what is missing.
/// Its tests are in the <see cref="TestCategory.Window"/> category.
/// </summary>
[TraitDiscoverer(CategoryTraitDiscoverer.TypeName, CategoryTraitDiscoverer.AssemblyName)]
public sealed class XvfbFactAttribute : FactAttribute, ICategoryAttribute
{
    public string Category => TestCategory.Window;

    public static readonly string? XvfbPath = ProgramPath.Find("Xvfb");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public XvfbFactAttribute()
    {
        if (XvfbPath == null && !InCi) Skip = "Xvfb is not installed (apt-get install xvfb); CI=true makes this a failure";
    }
}
