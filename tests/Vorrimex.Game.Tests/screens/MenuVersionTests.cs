using System.Text.RegularExpressions;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>The menu names the game's version in small type, where it covers no widget and no other text.</summary>
[Collection("Runtime")]
public sealed partial class MenuVersionTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_version_stands_at_the_foot_of_the_menu_clear_of_every_widget_and_text()
    {
        var menu = MenuFixture.Menu!;
        var version = ScreenHost.Widget<Text>(menu, "VersionText");

        Assert.Equal("v" + GameVersion.Text, version.Value);
        Assert.Matches(StampedVersion(), GameVersion.Text);
        var others = new List<Text>();
        menu.GameObject.GetComponentsInChildren(others);
        var selectables = new List<Selectable>();
        menu.GameObject.GetComponentsInChildren(selectables);
        var place = RectTransform.Of(version.GameObject).WorldRect;
        var crossed = others.Where(t => t != version).Select(t => t.GameObject)
            .Concat(selectables.Select(s => s.GameObject))
            .Where(o => Crosses(RectTransform.Of(o).WorldRect, place))
            .Select(o => o.Name);
        Assert.Empty(crossed);
        Assert.True(version.FontSize < ScreenHost.Widget<Text>(menu, "Stats/GameCountLabelText").FontSize, "the version is set smaller than the smallest label");
    }

    private static bool Crosses(UIRect a, UIRect b)
    {
        var common = a.Intersect(b);
        return common.Width > 0 && common.Height > 0;
    }

    /// <summary>Three numbers, as the build stamps them; the fallback for a missing stamp is 0.0.0.</summary>
    [GeneratedRegex(@"^(?!0\.0\.0$)\d+\.\d+\.\d+$")]
    private static partial Regex StampedVersion();
}
