using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.hud;

/// <summary>The HUD's link points with the colour symbols, lit as the plane's links light them: a lit point carries the plane's colour's symbol, an unlit one none.</summary>
[Collection("Runtime")]
public sealed class LinkPointSymbolTests : IDisposable
{
    private readonly HudFixture hud = new();

    public void Dispose() => hud.Dispose();

    private static HeldDesktopSettings Desktop => (HeldDesktopSettings)GameApp.Desktop;

    /// <summary>The symbol each of the four points shows, or "-" where it shows none.</summary>
    private static string[] Shown() => Enumerable.Range(0, 4).Select(i =>
    {
        var symbol = HudFixture.Widget<Image>($"Point{i}/Symbol");
        return symbol.GameObject.ActiveInHierarchy ? symbol.Sprite?.Picture?.Name ?? "?" : "-";
    }).ToArray();

    [Theory]
    [InlineData(EMAvatarColorType.Green, "SymbolRing")]
    [InlineData(EMAvatarColorType.Yellow, "SymbolTriangle")]
    [InlineData(EMAvatarColorType.Purple, "SymbolSquare")]
    [InlineData(EMAvatarColorType.None, "SymbolAll")]
    public void Each_lit_point_shows_the_symbol_of_the_planes_colour(EMAvatarColorType colour, string symbol)
    {
        Desktop.ColourSymbols = true;
        CSceneManager.Instance!.Player!.SetAvatarColor(colour);

        hud.Hud.RefreshPoint(2);

        Assert.Equal([symbol, symbol, "-", "-"], Shown());
    }

    [Fact]
    public void Without_the_setting_or_once_the_points_go_out_no_point_shows_a_symbol()
    {
        hud.Hud.RefreshPoint(3);
        Assert.Equal(["-", "-", "-", "-"], Shown());

        Desktop.ColourSymbols = true;
        hud.Hud.RefreshPoint(4);
        Assert.Equal(4, Shown().Count(s => s != "-"));

        hud.Hud.RefreshPoint(0);
        Assert.Equal(["-", "-", "-", "-"], Shown());
    }
}
