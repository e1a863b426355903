/*
 * Covers the tuning values that GameDefineMgr looks up by tag, and the BuiltInResources loader for
 * such assets. A manager taken from a new host holds no loaded values until InitGameDefineMgr
 * runs, so tests either call it, assign GameDefine by hand or check the state before loading. The
 * loader tests read host.Lines to see what was logged.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.app;

[Collection("Runtime")]
public sealed class TuningAssetTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Turns a null Instance, as found when no world runs, into a clear failure instead of a later
    /// null reference.
    /// </summary>
    private static GameDefineMgr Manager => GameDefineMgr.Instance ?? throw new InvalidOperationException("no running world");

    /// <summary>
    /// Tags must match exactly, including case and trailing spaces. A miss gives 0 and logs
    /// nothing, so a misspelt tag shows up only as a zero value.
    /// </summary>
    [Theory]
    [InlineData("MaxDis", 10f)]
    [InlineData("FollowRatio", 0.1f)]
    [InlineData("MinDis", 5f)]
    [InlineData("maxdis", 0f)]
    [InlineData("MaxDis ", 0f)]
    [InlineData("Unknown", 0f)]
    [InlineData("", 0f)]
    public void Loaded_asset_answers_tags_exactly_and_zero_otherwise(string tag, float expected)
    {
        var manager = Manager;
        manager.InitGameDefineMgr();

        Assert.Equal(expected, manager.GetValueFloat(tag));
        Assert.Empty(host.Lines);
    }

    [Fact]
    public void Loaded_asset_keeps_camera_values_usable()
    {
        var manager = Manager;
        manager.InitGameDefineMgr();

        Assert.True(manager.GetValueFloat("MaxDis") > 0f);
        // The lower bound rules out 0, the value a missing tag would give.
        Assert.InRange(manager.GetValueFloat("FollowRatio"), 0.0001f, 1f);
        Assert.NotNull(manager.GameDefine.PlanetConfigs);
    }

    [Fact]
    public void Before_loading_every_tag_reads_zero()
    {
        Assert.Equal(0f, Manager.GetValueFloat("MaxDis"));
    }

    /// <summary>
    /// Two entries share the tag and the lookup returns 1, the earlier one, so the order of entries
    /// matters when a tag is repeated.
    /// </summary>
    [Fact]
    public void First_entry_with_a_tag_wins()
    {
        var manager = Manager;
        manager.GameDefine = new GameDefine
        {
            GameDefineInfos =
            [
                new GameDefineInfo { Tag = "Other", Value = 9f },
                new GameDefineInfo { Tag = "Speed", Value = 1f },
                new GameDefineInfo { Tag = "Speed", Value = 2f },
            ],
        };

        Assert.Equal(1f, manager.GetValueFloat("Speed"));
    }

    /// <summary>
    /// Clearing the first copy's list must not empty the second, so callers may change a loaded
    /// asset without affecting later loads.
    /// </summary>
    [Fact]
    public void Each_load_gives_a_fresh_asset()
    {
        var first = BuiltInResources.Load<GameDefine>("GameDefine/GameDefine")!;
        first.GameDefineInfos.Clear();

        var second = BuiltInResources.Load<GameDefine>("GameDefine/GameDefine");

        Assert.NotNull(second);
        Assert.NotEmpty(second.GameDefineInfos);
    }

    [Fact]
    public void Unknown_path_is_logged_once_and_yields_null()
    {
        Assert.Null(BuiltInResources.Load<GameDefine>("GameDefine/Missing"));

        var line = Assert.Single(host.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("GameDefine/Missing", line.Line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path exists but holds a GameDefine, so the result is null, and the error names the type
    /// that was asked for.
    /// </summary>
    [Fact]
    public void Path_of_another_type_is_logged_once_and_yields_null()
    {
        Assert.Null(BuiltInResources.Load<PlanetConfig>("GameDefine/GameDefine"));

        var line = Assert.Single(host.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(nameof(PlanetConfig), line.Line, StringComparison.Ordinal);
    }
}
