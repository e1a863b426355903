/*
 * Compares the sprites used by the UI templates with the set that UIAtlasContent.Pictures offers
 * for painting ahead. Each screen's template is built and all its images are collected, then their
 * pictures are looked up in that set. A second test covers skins and prop icons directly from
 * their sources, without going through a template. A game host is booted before each test and
 * disposed after it.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.content;

/// <summary>The pictures a host paints ahead for the UI are every picture a screen can draw.</summary>
[Collection("Runtime")]
public sealed class UIPicturesTests : IDisposable
{
    private readonly GameTestHost host = new();

    public UIPicturesTests() => host.Boot();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Maps a screen's name to its template builder, so that theory rows are plain strings and a
    /// failure names its screen. A new screen is only covered once it is added here.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject>> Templates = new()
    {
        [nameof(UIMenuPanel)] = UIMenuPanel.BuildTemplate, [nameof(UISkinItem)] = UISkinItem.BuildTemplate,
        [nameof(UIMainPanel)] = UIMainPanel.BuildTemplate, [nameof(UIPropSelectTip)] = UIPropSelectTip.BuildTemplate,
        [nameof(UIDeadPanel)] = UIDeadPanel.BuildTemplate, [nameof(UIRebornPanel)] = UIRebornPanel.BuildTemplate,
        [nameof(UIPausePanel)] = UIPausePanel.BuildTemplate, [nameof(UIAchivement)] = UIAchivement.BuildTemplate,
        [nameof(UIAchiveMentItem)] = UIAchiveMentItem.BuildTemplate, [nameof(UISettingPanel)] = UISettingPanel.BuildTemplate,
        [nameof(UIGuidePanel)] = UIGuidePanel.BuildTemplate, [nameof(UIJoystick)] = UIJoystick.BuildTemplate,
        [nameof(UIShowTipsInfoPanel)] = UIShowTipsInfoPanel.BuildTemplate, [nameof(UIShowGuideTipsInfoPanel)] = UIShowGuideTipsInfoPanel.BuildTemplate,
        [nameof(UIShowLinkTipsSecond)] = UIShowLinkTipsSecond.BuildTemplate, [nameof(UIQuitPanel)] = UIQuitPanel.BuildTemplate,
        [nameof(UILoadingPanel)] = UILoadingPanel.BuildTemplate,
    };

    public static TheoryData<string> Screens => new(Templates.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_picture_on_a_screen_is_among_those_painted_ahead(string screen)
    {
        // Compares by instance: a second sprite with the same content counts as missing, because
        // painting one object ahead does not prepare another.
        var ahead = new HashSet<Sprite>(UIAtlasContent.Pictures(), ReferenceEqualityComparer.Instance);
        var template = Templates[screen]();

        var images = new List<Image>();
        // Inactive children are included, since a part hidden in the template may be shown later.
        template.GetComponentsInChildren(images, includeInactive: true);
        // OfType drops nulls, so an image without a sprite or picture is not reported as missing.
        var missing = images.Select(i => i.Sprite?.Picture).OfType<Sprite>().Where(p => !ahead.Contains(p)).Select(p => p.Name).ToList();
        Assert.True(missing.Count == 0, $"{screen} draws pictures not painted ahead: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_planes_and_the_prop_badges_are_painted_ahead()
    {
        var ahead = new HashSet<Sprite>(UIAtlasContent.Pictures(), ReferenceEqualityComparer.Instance);

        foreach (var skin in UIAtlasContent.SkinAtlas.Sprites) Assert.Contains(skin.Picture!, ahead);
        for (var n = 1; n <= PropArt.Count; n++) Assert.Contains(PropArt.Icon(n)!, ahead);
    }
}
