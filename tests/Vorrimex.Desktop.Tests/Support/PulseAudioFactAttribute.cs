using Xunit.Sdk;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A test that needs Xvfb and a private PulseAudio server with its recorder. Where one of them is not installed
/// the test is skipped, except in CI (CI=true), where it runs and fails saying what is missing.
/// Its tests are in the <see cref="TestCategory.Sound"/> category.
/// </summary>
[TraitDiscoverer(CategoryTraitDiscoverer.TypeName, CategoryTraitDiscoverer.AssemblyName)]
public sealed class PulseAudioFactAttribute : FactAttribute, ICategoryAttribute
{
    public string Category => TestCategory.Sound;

    public static readonly string? PulseAudioPath = ProgramPath.Find("pulseaudio");
    public static readonly string? PactlPath = ProgramPath.Find("pactl");
    public static readonly string? ParecPath = ProgramPath.Find("parec");

    /// <summary>What is missing for the test, or null when everything is there.</summary>
    public static string? Missing =>
        XvfbFactAttribute.XvfbPath == null ? "Xvfb (apt-get install xvfb)"
        : PulseAudioPath == null ? "pulseaudio (apt-get install pulseaudio)"
        : PactlPath == null || ParecPath == null ? "pactl and parec (apt-get install pulseaudio-utils)"
        : null;

    public PulseAudioFactAttribute()
    {
        if (Missing is { } missing && !XvfbFactAttribute.InCi) Skip = $"{missing} is not installed; CI=true makes this a failure";
    }
}
