/*
 * Checks that the settings panel keeps its sliders, the mixer and the saved volumes in step. Each
 * test opens the panel on a shared ScreenHost, acts on it as a player would and closes it with its
 * button. The constructor switches the three sound channels on and then listens for save events,
 * so the `saved` list holds the volume entries in the order they were published. The mixer is read
 * by parameter name and shows what is heard at that moment.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class SettingsTests : IDisposable
{
    private readonly ScreenHost screens = new();
    private readonly List<string> saved = [];

    public SettingsTests()
    {
        var audio = CAudioManager.Instance!;
        audio.SetMainIsOn(true);
        audio.SetBGIsOn(true);
        audio.SetEffectIsOn(true);
        // Keeps an event if its first item is a string ending in "Volume", stored as key and
        // value, for example "MainVolume -35".
        screens.Bus.RegisterEvent(EMClientEventID.UpdateSaveData, (_, d) =>
        {
            if (d[0] is string key && key.EndsWith("Volume", StringComparison.Ordinal)) saved.Add($"{key} {d[1]}");
        });
    }

    public void Dispose() => screens.Dispose();

    private UISettingPanel Open() => screens.Open<UISettingPanel>(UISettingPanel.CreatePanel);

    private static float Mixer(string parameter)
    {
        Assert.True(CAudioManager.Instance!.Mixer!.GetFloat(parameter, out var level));
        return level;
    }

    private static Slider Slider(UISettingPanel panel, string name) => ScreenHost.Widget<Slider>(panel, "Card/" + name);

    /// <summary>
    /// The cases tell truncation from other conversions: -35.7 becomes -35 where rounding gives
    /// -36, and -0.4 becomes 0 and -79.99 becomes -79 where rounding down gives -1 and -80.
    /// </summary>
    [Theory]
    [InlineData("MainSlider", "Volume", "MainVolume", -35.7f, -35)]
    [InlineData("MusicSlider", "BG_Volume", "MusicVolume", -35.7f, -35)]
    [InlineData("EffectSlider", "Effect_Volume", "EffectVolume", -0.4f, 0)]
    [InlineData("EffectSlider", "Effect_Volume", "EffectVolume", -79.99f, -79)]
    public void A_slider_is_heard_unrounded_and_saved_truncated_toward_zero(string slider, string parameter, string key, float moved, int kept)
    {
        var panel = Open();
        Slider(panel, slider).Value = moved;
        Assert.Equal(moved, Mixer(parameter), 3);

        ScreenHost.Click(panel, "Card/CloseButton");
        screens.Host.Frames(1);
        Assert.Null(ScreenHost.Manager.GetPanel<UISettingPanel>());
        Assert.Contains($"{key} {kept}", saved);
        Assert.Equal(moved, Mixer(parameter), 3);

        // Reopening applies the saved whole number, so the mixer moves from the unrounded level to
        // the truncated one.
        Assert.Equal(kept, Slider(Open(), slider).Value);
        Assert.Equal(kept, Mixer(parameter), 3);
    }

    [Fact]
    public void Opening_shows_and_applies_the_saved_levels_and_closing_untouched_saves_them_unchanged_in_order()
    {
        screens.Save("MainVolume", -12);
        screens.Save("MusicVolume", -30);
        screens.Save("EffectVolume", -44);
        // Moves two mixer levels away from the saved ones, so finding -12 and -30 later proves
        // that opening applied them.
        CAudioManager.Instance!.Mixer!.SetFloat("Volume", -70);
        CAudioManager.Instance.Mixer.SetFloat("BG_Volume", -70);
        saved.Clear();

        var panel = Open();
        Assert.Equal([-12f, -30f, -44f], new[] { "MainSlider", "MusicSlider", "EffectSlider" }.Select(s => Slider(panel, s).Value));
        Assert.Equal([-12f, -30f, -44f], new[] { "Volume", "BG_Volume", "Effect_Volume" }.Select(Mixer));
        Assert.Equal(["主音量", "音乐", "音效"], new[] { "MainLabel", "MusicLabel", "EffectLabel" }.Select(l => ScreenHost.Text(panel, "Card/" + l)));
        Assert.All(new[] { "MainSlider", "MusicSlider", "EffectSlider" }, s => Assert.Equal((-80f, 0f), (Slider(panel, s).MinValue, Slider(panel, s).MaxValue)));

        ScreenHost.Click(panel, "Card/CloseButton");
        Assert.Equal(["MainVolume -12", "MusicVolume -30", "EffectVolume -44"], saved);
        var save = CGameSaveManager.Instance;
        Assert.Equal((-12, -30, -44), (save.MainVolume, save.MusicVolume, save.EffectVolume));
    }
}
