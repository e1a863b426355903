/*
 * Checks how CommandLine.Parse turns arguments into one of three results: options, a single-line
 * error or a request for help. Each theory covers one result and also asserts that the other two
 * are absent, so a caller can tell them apart by which one is set. The tables double as the record
 * of accepted forms, limits and error wording, so a new or changed option needs rows in both the
 * good and the bad one.
 */
using Vorrimex.Game;
namespace Vorrimex.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Pairs arguments with the full options they should give. Several rows pin rules: a repeated
    /// option takes its last value, a relative data folder becomes a full path, zero frames and
    /// seconds are accepted, and -7 after --seed is a value rather than an option. Others sit
    /// exactly on the limits, such as speeds 0.01 and 1000, 1 and 5000 planets, and a billion
    /// frames.
    /// </summary>
    public static TheoryData<string[], HostOptions> ValidCases => new()
    {
        { [], new HostOptions() },
        {
            ["--data-dir", "/tmp/v", "--headless", "--frames", "120", "--seconds", "2.5", "--seed", "-7", "--speed", "4",
             "--lang", "en", "--summary", "--autoplay"],
            new HostOptions
            {
                DataDirectory = "/tmp/v", Headless = true, Frames = 120, Seconds = 2.5, Seed = -7, Speed = 4,
                Language = LanguageType.EN, Summary = true, Autoplay = true,
            }
        },
        { ["--screenshot", "shots/last.png", "--lang", "cn"], new HostOptions { ScreenshotPath = "shots/last.png", Language = LanguageType.CN } },
        { ["--headless", "--frames", "0", "--seconds", "0"], new HostOptions { Headless = true, Frames = 0, Seconds = 0 } },
        { ["--frames", "1", "--frames", "2"], new HostOptions { Frames = 2 } },
        { ["--headless", "--speed", "0.5"], new HostOptions { Headless = true, Speed = 0.5 } },
        { ["--gallery", "--frames", "60"], new HostOptions { Gallery = true, Frames = 60 } },
        { ["--bench-field", "600,16.5"], new HostOptions { BenchPlanets = 600, BenchRadius = 16.5f } },
        { ["--bench-run", "field"], new HostOptions { BenchRun = false } },
        { ["--bench-run", "bullets"], new HostOptions { BenchRun = true } },
        { ["--font", "/fonts/a.ttc", "--ui-gallery"], new HostOptions { FontPath = "/fonts/a.ttc", UiGallery = true } },
        { ["--ads", "instant"], new HostOptions { Ads = AdMode.Instant } },
        { ["--offline", "--autoplay"], new HostOptions { Offline = true, Autoplay = true } },
        { ["--ads", "none", "--ads", "simulated"], new HostOptions { Ads = AdMode.Simulated } },
        { ["--data-dir", "saves/here"], new HostOptions { DataDirectory = Path.GetFullPath("saves/here") } },
        { ["--headless", "--speed", "0.01"], new HostOptions { Headless = true, Speed = 0.01 } },
        { ["--headless", "--speed", "1000"], new HostOptions { Headless = true, Speed = 1000 } },
        { ["--bench-field", "1,0.5"], new HostOptions { BenchPlanets = 1, BenchRadius = 0.5f } },
        { ["--bench-field", "5000,1000"], new HostOptions { BenchPlanets = 5000, BenchRadius = 1000 } },
        { ["--frames", "1000000000", "--seconds", "10000000"], new HostOptions { Frames = 1_000_000_000, Seconds = 10_000_000 } },
    };

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Good_arguments_give_their_options(string[] args, HostOptions expected)
    {
        var parsed = CommandLine.Parse(args);

        Assert.Null(parsed.Error);
        Assert.False(parsed.HelpRequested);
        // The whole object is compared, so an argument that also changed an option it does not
        // name would fail here.
        Assert.Equal(expected, parsed.Options);
    }

    /// <summary>
    /// Each row gives a piece of the expected message, then the arguments. Many values lie just
    /// past a limit accepted above, such as 5001 planets or speed 1001. An option followed by
    /// another option counts as having no value, so --data-dir does not swallow --headless. A
    /// number like 1e30 is read as a number first and then refused for its size, while 1.5 frames
    /// is refused for not being whole.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--fast'", "--fast")]
    [InlineData("unknown argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--frames needs a number, got 'many'", "--frames", "many")]
    [InlineData("--frames cannot be negative", "--frames", "-1")]
    [InlineData("--frames needs a whole number", "--frames", "1.5")]
    [InlineData("--seconds cannot be negative", "--seconds", "-2")]
    [InlineData("--seconds needs a number, got 'NaN'", "--seconds", "NaN")]
    [InlineData("--speed needs a number above 0", "--headless", "--speed", "0")]
    [InlineData("--seed needs a whole number, got '1.5'", "--seed", "1.5")]
    [InlineData("--lang needs cn or en, got 'fr'", "--lang", "fr")]
    [InlineData("--font needs a value", "--font")]
    [InlineData("--ads needs simulated, none or instant, got 'many'", "--ads", "many")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--speed only applies with --headless", "--speed", "2")]
    [InlineData("--bench-field needs a planet count and an orbit radius such as 600,80, got '600'", "--bench-field", "600")]
    [InlineData("--bench-field needs a planet count and an orbit radius", "--bench-field", "-5,80")]
    [InlineData("--bench-run needs field or bullets, got 'rocks'", "--bench-run", "rocks")]
    [InlineData("--bench-field needs a planet count and an orbit radius", "--bench-field", "60,0")]
    [InlineData("--bench-field needs a planet count and an orbit radius such as 600,80, got '0,80' (1 to 5000 planets, a radius above 0 and at most 1000)", "--bench-field", "0,80")]
    [InlineData("got '5001,80'", "--bench-field", "5001,80")]
    [InlineData("got '600,1000.5'", "--bench-field", "600,1000.5")]
    [InlineData("got '600,Infinity'", "--bench-field", "600,Infinity")]
    [InlineData("--data-dir needs a folder, got ''", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, got '  '", "--data-dir", "  ")]
    [InlineData("--speed needs a number above 0, from 0.01 to 1000, got '0.001'", "--headless", "--speed", "0.001")]
    [InlineData("--speed needs a number above 0, from 0.01 to 1000, got '1001'", "--headless", "--speed", "1001")]
    [InlineData("--speed needs a number above 0, from 0.01 to 1000, got '-3'", "--headless", "--speed", "-3")]
    [InlineData("--frames can be at most 1000000000, got 1000000001", "--frames", "1000000001")]
    [InlineData("--frames can be at most 1000000000, got 1E+30", "--frames", "1e30")]
    [InlineData("--seconds can be at most 10000000, got 1E+300", "--seconds", "1e300")]
    public void Bad_arguments_give_one_error_and_no_options(string expectedError, params string[] args)
    {
        var parsed = CommandLine.Parse(args);

        Assert.Null(parsed.Options);
        // A mistake must not be answered with the help text in place of its message.
        Assert.False(parsed.HelpRequested);
        Assert.NotNull(parsed.Error);
        // Only part of the message has to match, so rows can leave out the ranges and examples
        // that other rows spell out in full.
        Assert.Contains(expectedError, parsed.Error);
        // The message has to fit on one line, even when it quotes the player's own argument.
        Assert.DoesNotContain('\n', parsed.Error);
    }

    /// <summary>
    /// The last row ends with --frames and no value, which alone is an error; help must still win,
    /// though the faulty argument comes after it and a valid one before.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help", "--frames")]
    public void Help_wins_over_the_rest(params string[] args)
    {
        var parsed = CommandLine.Parse(args);

        Assert.True(parsed.HelpRequested);
        // Options stay null even though --headless was read correctly before --help, so the game
        // cannot be started from a help request.
        Assert.Null(parsed.Options);
        Assert.Null(parsed.Error);
    }
}
