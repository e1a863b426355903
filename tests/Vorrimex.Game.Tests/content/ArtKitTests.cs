/*
 * Checks the drawn sprites and the outlines they rest on: the kit's full list of names, the size
 * and shades of planes, the answer to unknown numbers, and the set of pictures painted ahead.
 * Sprite builders report problems through the log instead of throwing, so the tests attach a
 * listener around the calls and inspect the collected lines afterwards.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.content;

public sealed class ArtKitTests
{
    /// <summary>
    /// The complete expected list. A sprite added to or removed from the kit must be changed here
    /// too, because the test compares whole lists.
    /// </summary>
    private static readonly string[] Names =
    [
        .. GameDefineMgr.SkinDataDic.Keys.Select(s => $"Player{s}"),
        "Effect1000", "line", "Planet", "Block_1", "Block_2", "Block_3", "Sidereal",
        .. Enumerable.Range(1, 9).Select(i => $"v{i}"),
        "GForce", "StarField", "Burst", "Effect1004",
        "SymbolRing", "SymbolTriangle", "SymbolSquare", "SymbolAll",
    ];

    [Fact]
    public void The_kit_holds_every_named_sprite_once_and_each_was_built_without_a_dropped_shape()
    {
        var errors = new ConcurrentQueue<string>();
        using (Log.Attach((level, line) => { if (level == LogLevel.Error && line.StartsWith("sprite '", StringComparison.Ordinal)) errors.Enqueue(line); }))
        {
            // Both sides are sorted but not made distinct, so a duplicate name fails just as a
            // missing or extra one does.
            Assert.Equal(Names.Order(), ArtKit.All.Select(s => s.Name).Order());
            Assert.All(Names, n => Assert.NotNull(ArtKit.Get(n)));
        }
        Assert.Empty(errors);
        Assert.All(ArtKit.All, s => Assert.True(s.Shapes.Count > 0 && s.Bounds.Size.X > 0 && s.Bounds.Size.Y > 0, s.Name));
        // Asking twice must give the same instance, not an equal copy.
        Assert.Same(ArtKit.Get("Planet"), ArtKit.Get("Planet"));
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1007)]
    [InlineData(1012)]
    public void A_plane_is_drawn_within_its_outline_and_only_paper_shades_so_a_tint_colours_it(int skin)
    {
        var sprite = PlaneArt.Build(skin)!;
        var outline = Bounds2D.Of(PlaneOutlines.Of(skin)!);

        Assert.True(outline.Grow(0.05f).Contains(sprite.Bounds.Min) && outline.Grow(0.05f).Contains(sprite.Bounds.Max), $"{sprite.Bounds} is not within {outline}");
        // Neighbouring channels may differ by less than 0.1, which allows slightly warm or cool
        // paper but no real colour.
        Assert.All(sprite.Shapes, s => Assert.True(MathF.Abs(s.Color.R - s.Color.G) < 0.1f && MathF.Abs(s.Color.G - s.Color.B) < 0.1f, $"{s.Color} is not a grey"));
        // Requires an open line of exactly two points, both at X 0: a stroke along the plane's
        // centre line.
        Assert.Contains(sprite.Shapes, s => s is LineShape { Closed: false, Points: [{ X: 0 }, { X: 0 }] });
    }

    [Theory]
    [InlineData("plane", 1000, "no plane outline for skin 1000")]
    [InlineData("plane", -1, "no plane outline for skin -1")]
    [InlineData("rock", 0, "no rock outline for shape 0")]
    [InlineData("rock", 4, "no rock outline for shape 4")]
    [InlineData("ring", 9, "the sidereal has rings 0 to 8, not 9")]
    [InlineData("ring", -1, "the sidereal has rings 0 to 8, not -1")]
    public void An_unknown_skin_shape_or_ring_gives_no_sprite_and_one_error(string kind, int number, string error)
    {
        var lines = new ConcurrentQueue<string>();
        Sprite? sprite;
        // Only the exact expected text is collected, so unrelated errors do not count, while a
        // reworded or repeated message fails the Single check below.
        using (Log.Attach((level, line) => { if (level == LogLevel.Error && line == error) lines.Enqueue(line); }))
        {
            sprite = kind switch
            {
                "plane" => PlaneArt.Build(number),
                "rock" => RockArt.Build(number),
                _ => SiderealArt.Ring(number),
            };
        }
        Assert.Null(sprite);
        Assert.Single(lines);
    }

    [Fact]
    public void Outlines_are_handed_out_as_copies()
    {
        var outline = PlaneOutlines.Of(1001)!;
        // Spoils the array just received. If it were shared, the next call for the same skin would
        // return (99, 99) as its first point.
        outline[0] = new Vector2(99, 99);

        Assert.NotEqual(new Vector2(99, 99), PlaneOutlines.Of(1001)![0]);
        Assert.Equal(8, outline.Length);
        Assert.Equal([8, 14, 10, 7, 8, 6, 22, 12, 22, 12, 18, 20, 16], PlaneOutlines.Skins.Select(s => PlaneOutlines.Of(s)!.Length));
    }

    [Fact]
    public void The_pictures_painted_ahead_are_every_prop_icon_escort_and_the_wing_gun_once()
    {
        var pictures = ArtKit.MidRunPictures().ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        // One icon per prop, one escort per skin and the single wing gun. With no duplicates and
        // this exact total, the Contains checks below leave no room for an extra picture.
        Assert.Equal(PropArt.Count + PlaneOutlines.Skins.Count() + 1, pictures.Count);
        Assert.All(Enumerable.Range(1, PropArt.Count), n => Assert.Contains(PropArt.Icon(n)!, pictures));
        Assert.All(PlaneOutlines.Skins, skin => Assert.Contains(BulletArt.Escort(skin)!, pictures));
        Assert.Contains(BulletArt.WingGun, pictures);
    }
}
