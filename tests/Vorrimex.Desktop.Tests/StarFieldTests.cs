/*
 * Checks the star field's layers and the positions and brightness it computes for a given time in
 * seconds. Each test builds its own field of the same size and asks for times directly, without
 * stepping through the frames between, so a start at 1,000,000 s costs no more than one at zero.
 * Positions are checked for range and for movement between frames, layers for their order from far
 * to near.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests;

public sealed class StarFieldTests
{
    private const float Width = 540;
    private const float Height = 960;

    [Fact]
    public void The_sky_is_the_same_every_launch()
    {
        var first = new StarField(Width, Height);
        var second = new StarField(Width, Height);

        // Equal counts come first because the loop indexes both lists by the first one's count.
        Assert.Equal(first.Layers.Count, second.Layers.Count);
        for (var l = 0; l < first.Layers.Count; l++) Assert.Equal(first.Layers[l].Stars, second.Layers[l].Stars);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(17.3)]
    [InlineData(3600.0)]
    [InlineData(1_000_000.0)]
    public void Stars_stay_within_the_field_and_its_margin_however_long_it_runs(double seconds)
    {
        var field = new StarField(Width, Height);
        foreach (var layer in field.Layers)
        {
            foreach (var star in layer.Stars)
            {
                var p = field.PositionAt(layer, star, seconds);
                Assert.InRange(p.X, -StarField.Margin, Width + StarField.Margin);
                Assert.InRange(p.Y, -StarField.Margin, Height + StarField.Margin);
            }
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(250.0)]
    [InlineData(1_000_000.0)]
    public void Between_two_frames_a_star_moves_a_little_along_the_drift_or_wraps_to_the_far_side(double seconds)
    {
        var field = new StarField(Width, Height);
        foreach (var layer in field.Layers)
        {
            // Drift times the layer's speed is the movement per second, so a sixtieth of it is one
            // frame's step.
            var expected = StarField.Drift * layer.Speed / 60;
            foreach (var star in layer.Stars)
            {
                var step = field.PositionAt(layer, star, seconds + 1.0 / 60) - field.PositionAt(layer, star, seconds);
                // A frame's drift is tiny, so a jump of over half the field (270 across, 480 down)
                // is a wrap. Each axis is judged alone, since a star wrapping across still has to
                // drift normally down.
                var wrapsX = Math.Abs(step.X) > Width / 2;
                var wrapsY = Math.Abs(step.Y) > Height / 2;
                // The tolerance is tight for late times: near 1,000,000 a float has steps of
                // 0.0625, coarser than a 1/60 s frame, so time has to keep double precision.
                if (!wrapsX) Assert.Equal(expected.X, step.X, 0.01f);
                if (!wrapsY) Assert.Equal(expected.Y, step.Y, 0.01f);
            }
        }
    }

    [Fact]
    public void Nearer_layers_have_fewer_larger_faster_stars()
    {
        var layers = new StarField(Width, Height).Layers;

        Assert.InRange(layers.Count, 2, 3);
        Assert.InRange(layers.Sum(l => l.Stars.Length), 200, 600);
        for (var i = 1; i < layers.Count; i++)
        {
            Assert.True(layers[i].Speed > layers[i - 1].Speed, $"layer {i} should drift faster than layer {i - 1}");
            Assert.True(layers[i].Stars.Length < layers[i - 1].Stars.Length, $"layer {i} should hold fewer stars");
            Assert.True(layers[i].Stars.Average(s => s.Size) > layers[i - 1].Stars.Average(s => s.Size), $"layer {i} should hold larger stars");
        }
    }

    [Fact]
    public void Stars_twinkle_gently_around_their_own_brightness()
    {
        var field = new StarField(Width, Height);
        foreach (var layer in field.Layers)
        {
            foreach (var star in layer.Stars)
            {
                // 600 samples at 30 a second cover 20 s.
                var samples = Enumerable.Range(0, 600).Select(i => StarField.BrightnessAt(layer, star, i / 30.0)).ToArray();
                // The star's own brightness is the top of the range, not its middle: brightness
                // 0.8 with depth 0.25 may run from 0.6 to 0.8. The 1e-5 allows for float rounding.
                Assert.All(samples, b => Assert.InRange(b, star.Brightness * (1 - layer.TwinkleDepth) - 1e-5f, star.Brightness + 1e-5f));
                Assert.True(samples.Max() - samples.Min() > 0.5f * layer.TwinkleDepth * star.Brightness, "a star should visibly twinkle within 20 s");
            }
        }
    }
}
