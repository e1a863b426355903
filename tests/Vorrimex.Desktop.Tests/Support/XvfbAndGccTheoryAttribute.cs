using Xunit.Sdk;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A table of cases that needs the Xvfb virtual X server and gcc (to build a preload shim). Where either is
/// missing the cases are skipped, except in CI (CI=true), where they run and fail saying what is missing.
/// Its tests are in the <see cref="TestCategory.Window"/> category.
/// </summary>
[TraitDiscoverer(CategoryTraitDiscoverer.TypeName, CategoryTraitDiscoverer.AssemblyName)]
public sealed class XvfbAndGccTheoryAttribute : TheoryAttribute, ICategoryAttribute
{
    public string Category => TestCategory.Window;

    public XvfbAndGccTheoryAttribute()
    {
        if (XvfbFactAttribute.InCi) return;
        if (XvfbFactAttribute.XvfbPath == null) Skip = "Xvfb is not installed (apt-get install xvfb); CI=true makes this a failure";
        else if (X11ConnectFailShim.GccPath == null) Skip = "gcc is not installed (apt-get install gcc); CI=true makes this a failure";
    }
}
