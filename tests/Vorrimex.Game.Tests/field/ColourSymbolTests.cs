/*
 * Checks which colour-symbol sprites the main camera would draw, by running the headless game
 * through FieldHost and reading the renderer's visible list. A test sets the ColourSymbols
 * setting, places planets, recolours the plane or loads a prop's art, then steps frames before it
 * reads SymbolsInView, since the symbols follow the game state on a later frame. The field starts
 * emptied of planets and rocks, so a symbol in view comes from the plane or from something the
 * test put there. The plane counts too: it carries a symbol of its own.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// The colour symbols as the renderer would draw them: what the main camera sees this frame, with the setting on
/// and off, on planets of each colour and on the plane as its colour changes.
/// </summary>
[Collection("Runtime")]
public sealed class ColourSymbolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a game is booted and its run started here
    /// before the constructor body empties the field.
    /// </summary>
    private readonly FieldHost field = new();

    public ColourSymbolTests() => field.Quiet();

    public void Dispose() => field.Dispose();

    private static HeldDesktopSettings Desktop => (HeldDesktopSettings)GameApp.Desktop;

    /// <summary>The symbol sprites in view this frame, by the place they are drawn at.</summary>
    private List<(string Name, Vector2 At, float Rotation)> SymbolsInView()
    {
        // Goes through the renderer's own culling with the camera's bounds, so a symbol that is
        // hidden or out of view is missing from the result.
        var rendering = field.Host.Runtime.Rendering;
        var visible = new List<RenderComponent>();
        rendering.CollectVisible(rendering.MainCamera!.ViewBounds, visible);
        // A renderer without a sprite gives null here, which is not equal to true, so it is left
        // out rather than throwing.
        return visible.OfType<SpriteRenderer>()
            .Where(r => r.Sprite?.Name.StartsWith("Symbol", StringComparison.Ordinal) == true)
            .Select(r => (r.Sprite!.Name, new Vector2(r.Transform.Position.X, r.Transform.Position.Y), r.Transform.Rotation))
            .ToList();
    }

    /// <summary>Three planets just above the still plane, where the camera that follows it sees them.</summary>
    private CPlanet[] LayOutOnePlanetOfEachColour()
    {
        // PlanetAt steps a frame per call, so this position stays right only because Quiet has
        // stopped the plane.
        var plane = field.Player.Position;
        // The order green, yellow, purple is relied on by callers that match planets to symbol
        // names by index.
        CPlanet[] planets =
        [
            field.PlanetAt(EMAvatarColorType.Green, plane + new Vector2(-6, 6)),
            field.PlanetAt(EMAvatarColorType.Yellow, plane + new Vector2(0, 8)),
            field.PlanetAt(EMAvatarColorType.Purple, plane + new Vector2(6, 6)),
        ];
        field.Frames(2);
        return planets;
    }

    [Fact]
    public void With_the_setting_on_each_planet_shows_the_symbol_of_its_colour_where_it_is()
    {
        Desktop.ColourSymbols = true;
        var planets = LayOutOnePlanetOfEachColour();

        var symbols = SymbolsInView();

        var expected = new[] { "SymbolRing", "SymbolTriangle", "SymbolSquare" };
        // Compared with the planet's position at this moment, not the one it was laid at, so
        // movement during the stepped frames does not matter.
        for (var i = 0; i < planets.Length; i++)
            Assert.Contains(symbols, s => s.Name == expected[i] && Vector2.Distance(s.At, planets[i].Position) < 0.01f);
        // One more than the planets, for the plane's own symbol: 3 + 1 = 4.
        Assert.Equal(planets.Length + 1, symbols.Count);
    }

    [Fact]
    public void The_setting_shows_and_hides_every_symbol_from_the_next_frame_and_is_off_at_first()
    {
        // The setting is left untouched here, so the empty view proves its starting value is off.
        LayOutOnePlanetOfEachColour();
        Assert.Empty(SymbolsInView());

        Desktop.ColourSymbols = true;
        field.Frames(1);
        Assert.Equal(4, SymbolsInView().Count);     // three planets and the plane

        Desktop.ColourSymbols = false;
        field.Frames(1);
        Assert.Empty(SymbolsInView());
    }

    [Theory]
    [InlineData(EMAvatarColorType.None, "SymbolAll")]
    [InlineData(EMAvatarColorType.Green, "SymbolRing")]
    [InlineData(EMAvatarColorType.Yellow, "SymbolTriangle")]
    [InlineData(EMAvatarColorType.Purple, "SymbolSquare")]
    public void The_plane_shows_its_current_colours_symbol_upright_as_it_turns(EMAvatarColorType colour, string symbol)
    {
        Desktop.ColourSymbols = true;
        field.Player.SetAvatarColor(colour);
        // Turns the body well away from upright, so a symbol that inherited the rotation would
        // show about 130 instead of 0.
        field.Player.BodyRootTrans!.Rotation = 130;
        field.Frames(1);

        var shown = Assert.Single(SymbolsInView());

        Assert.Equal(symbol, shown.Name);
        Assert.True(Vector2.Distance(field.Player.Position, shown.At) < 0.01f);
        Assert.Equal(0f, shown.Rotation, 0.01);
    }

    [Fact]
    public void The_any_colour_mask_turns_the_plane_white_and_shows_all_three_symbols()
    {
        Desktop.ColourSymbols = true;
        // Starts from yellow, so the None asserted below can come only from the mask.
        field.Player.SetAvatarColor(EMAvatarColorType.Yellow);

        field.Bus.ProcessEvent(EMClientEventID.AnyColorMask, 5);
        field.Frames(1);

        Assert.Equal((EMAvatarColorType.None, "SymbolAll"), (field.Player.AvatarColorType, Assert.Single(SymbolsInView()).Name));
    }

    [Theory]
    [InlineData(PropId.Repaint, true)]
    [InlineData(PropId.AnyColour, true)]
    [InlineData(PropId.Dash, false)]
    [InlineData(PropId.SafetyMask, false)]
    public void The_props_whose_icons_name_the_colours_carry_all_three_symbols(int prop, bool named)
    {
        Desktop.ColourSymbols = true;
        var loading = AssetLoadManager.Instance.InstantiateSceneObject(PropId.ArtAddressOf(prop));
        // The load finishes while frames are stepped; its result is read after that.
        field.Frames(2);
        var icon = GameTestHost.Completed(loading)!;
        icon.Transform.Position = new Vector3(field.Player.Position + new Vector2(0, 6), 0);
        field.Frames(1);

        // Props without the symbol have no child of this name, so the lookup gives null, which the
        // assertion compares with named.
        var symbol = icon.Transform.Find("symbol")?.GameObject.GetComponent<SpriteRenderer>();

        Assert.Equal(named, symbol != null);
        // A colourless plane shows SymbolAll as well, so the name alone would match it; the place
        // 6 units above tells the prop's symbol from the plane's.
        if (named) Assert.Contains(SymbolsInView(), s => s.Name == "SymbolAll" && Vector2.Distance(s.At, field.Player.Position + new Vector2(0, 6)) < 0.01f);
    }
}
