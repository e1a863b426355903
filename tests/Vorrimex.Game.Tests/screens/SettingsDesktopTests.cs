/*
 * Tests the settings screen against a HeldDesktopSettings object that the game is booted with and
 * the tests keep hold of. This gives two ways in: a test changes a widget and reads the held
 * settings, or changes the settings and reads the widget. Open shows the panel through ScreenHost,
 * and Text reads captions below its card. Values that must be present when the panel first draws
 * are set before Open is called.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>The settings screen's desktop rows, against a stand-in for the window's settings, and the volume levels in words.</summary>
[Collection("Runtime")]
public sealed class SettingsDesktopTests : IDisposable
{
    /// <summary>
    /// The cap of 60 is the starting point that the frame cap test counts its steps from.
    /// </summary>
    private readonly HeldDesktopSettings desktop = new() { FrameCap = 60 };
    private readonly ScreenHost screens;

    public SettingsDesktopTests()
    {
        // ScreenHost boots only a host it makes itself. This one needs its own options, so it is
        // booted and run for two frames before being handed over; disposing ScreenHost disposes it
        // too.
        var host = new GameTestHost();
        host.Boot(new GameOptions { Desktop = desktop });
        host.Frames(2);
        screens = new ScreenHost(host);
    }

    public void Dispose() => screens.Dispose();

    private UISettingPanel Open() => screens.Open<UISettingPanel>(UISettingPanel.CreatePanel);

    private static string Text(UISettingPanel panel, string path) => ScreenHost.Text(panel, "Card/" + path);

    /// <summary>
    /// The range runs from -80 to 0, so -40 is half of it and -20 three quarters. At -79.9 the
    /// share is only 0.125%, yet it reads 1%, because only the bottom itself and anything below it
    /// read as off.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.CN, -80f, "关")]
    [InlineData(LanguageType.EN, -80f, "Off")]
    [InlineData(LanguageType.EN, -90f, "Off")]
    [InlineData(LanguageType.EN, -79.9f, "1%")]
    [InlineData(LanguageType.EN, -40f, "50%")]
    [InlineData(LanguageType.CN, -20f, "75%")]
    [InlineData(LanguageType.EN, 0f, "100%")]
    public void A_level_reads_as_its_share_of_the_range_or_off_at_the_bottom(LanguageType language, float level, string words)
    {
        // VolumeInWords takes no language argument, so the static one has to be set first.
        GameDefineMgr.LanguageType = language;
        Assert.Equal(words, UISettingPanel.VolumeInWords(level));
    }

    [Fact]
    public void Each_slider_shows_its_level_in_words_as_it_moves_while_the_mixer_keeps_decibels()
    {
        // Saved before the panel opens, so this slider shows its level without being moved.
        screens.Save("MusicVolume", -40);
        var panel = Open();
        Assert.Equal("50%", Text(panel, "MusicLevel"));

        ScreenHost.Widget<Slider>(panel, "Card/MainSlider").Value = -80;
        ScreenHost.Widget<Slider>(panel, "Card/EffectSlider").Value = -20;

        Assert.Equal(("关", "75%"), (Text(panel, "MainLevel"), Text(panel, "EffectLevel")));
        // The card reads 75% while the mixer holds -20, so the words are for display only and must
        // not feed back into the level.
        Assert.True(CAudioManager.Instance!.Mixer!.GetFloat("Effect_Volume", out var effect));
        Assert.Equal(-20f, effect, 3);
    }

    [Fact]
    public void The_check_boxes_show_and_change_full_screen_and_vsync_at_once()
    {
        // The two boxes start in different states, so a mix-up between them would show.
        desktop.VSync = true;
        var panel = Open();
        var fullScreen = ScreenHost.Widget<ToggleWithParams>(panel, "Card/FullScreenToggle");
        var vsync = ScreenHost.Widget<ToggleWithParams>(panel, "Card/VSyncToggle");
        Assert.Equal((false, true), (fullScreen.IsOn, vsync.IsOn));
        Assert.Equal(("全屏", "垂直同步"), (Text(panel, "FullScreenToggle/Label"), Text(panel, "VSyncToggle/Label")));

        fullScreen.IsOn = true;
        vsync.IsOn = false;

        Assert.Equal((true, false), (desktop.FullScreen, desktop.VSync));
    }

    [Fact]
    public void Every_widget_on_the_card_keeps_its_focus_ring_inside_the_card()
    {
        var panel = Open();
        var card = RectTransform.Of(panel.Transform.Find("Card")!.GameObject);
        var widgets = new List<Selectable>();
        card.GameObject.GetComponentsInChildren(widgets);
        var scale = MathF.Abs(card.Transform.LossyScale.X);
        // The focus ring lies outside its widget by the gap plus its own width. Both are
        // multiplied by the card's scale because the rectangles compared below are in world units.
        var reach = (PanelKit.FocusRingGap + PanelKit.FocusRingWidth) * scale;

        var outside = widgets.Where(w =>
        {
            var r = RectTransform.Of(w.GameObject).WorldRect;
            var c = card.WorldRect;
            // A widget counts as outside when any of its four edges, moved out by the ring's
            // reach, passes the card's edge; just touching it is allowed.
            return r.X - reach < c.X || r.Y - reach < c.Y || r.XMax + reach > c.XMax || r.YMax + reach > c.YMax;
        }).Select(w => w.GameObject.Name);

        Assert.Empty(outside);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_screen_switched_by_its_key_while_the_screen_is_open_shows_in_the_check_box_by_the_next_frame(bool on)
    {
        // Starting from the opposite state makes the switch a real change in both rows.
        desktop.FullScreen = !on;
        var panel = Open();
        var fullScreen = ScreenHost.Widget<ToggleWithParams>(panel, "Card/FullScreenToggle");
        Assert.Equal(!on, fullScreen.IsOn);

        desktop.FullScreen = on;    // as F11 or Alt+Enter set it in the window
        screens.Host.Frames(1);

        Assert.Equal(on, fullScreen.IsOn);
    }

    /// <summary>
    /// Each row carries its own reader, so one test can check a different property for each box.
    /// </summary>
    public static TheoryData<string, string, Func<IDesktopSettings, bool>> PlayOptionToggles => new()
    {
        { "OnePressThrustToggle", "单击推进", d => d.OnePressThrust },
        { "LargerTextToggle", "大号文字", d => d.LargerText },
    };

    [Theory]
    [MemberData(nameof(PlayOptionToggles))]
    public void A_play_option_starts_off_and_its_check_box_switches_it_at_once(string path, string caption, Func<IDesktopSettings, bool> read)
    {
        var panel = Open();
        var toggle = ScreenHost.Widget<ToggleWithParams>(panel, "Card/" + path);
        Assert.Equal((false, false, caption), (toggle.IsOn, read(desktop), Text(panel, path + "/Label")));

        toggle.IsOn = true;
        Assert.True(read(desktop));
        // The panel is closed and opened again to show that the choice outlives it.
        panel.OnClose();
        screens.Host.Frames(2);

        Assert.True(ScreenHost.Widget<ToggleWithParams>(Open(), "Card/" + path).IsOn);
    }

    [Theory]
    [InlineData("ColourSymbolsToggle", "颜色符号", "Colour symbols")]
    [InlineData("CalmEffectsToggle", "柔和特效", "Calmer effects")]
    public void The_assist_check_boxes_start_off_and_change_their_setting_at_once(string toggleName, string chinese, string english)
    {
        // The setting is read again on each call, so the checks after a toggle see the new value.
        bool Setting() => toggleName == "ColourSymbolsToggle" ? desktop.ColourSymbols : desktop.CalmEffects;
        var panel = Open();
        var toggle = ScreenHost.Widget<ToggleWithParams>(panel, "Card/" + toggleName);
        Assert.Equal((false, false, chinese), (toggle.IsOn, Setting(), Text(panel, toggleName + "/Label")));

        toggle.IsOn = true;
        Assert.True(Setting());
        toggle.IsOn = false;
        Assert.False(Setting());

        GameDefineMgr.LanguageType = LanguageType.EN;
        // The language is changed directly here and not through its button, so Show is called to
        // refresh the captions.
        panel.Show();
        Assert.Equal(english, Text(panel, toggleName + "/Label"));
    }

    /// <summary>
    /// Whichever way the wait ends, the row goes back to the key it showed before; only a refusal
    /// also logs a notice.
    /// </summary>
    [Theory]
    [InlineData("ThrustKeyButton", BoundKey.Thrust, KeyBindOutcome.Bound, "Space", false)]
    [InlineData("ThrustKeyButton", BoundKey.Thrust, KeyBindOutcome.Cancelled, "Space", false)]
    [InlineData("BackKeyButton", BoundKey.Back, KeyBindOutcome.Refused, "Escape", true)]
    public void A_key_row_asks_for_a_key_and_shows_the_binding_again_once_the_wait_ends(string button, BoundKey role, KeyBindOutcome outcome, string shown, bool noticed)
    {
        GameDefineMgr.LanguageType = LanguageType.EN;
        var panel = Open();
        Assert.Equal(shown, Text(panel, button + "/Text"));

        ScreenHost.Click(panel, "Card/" + button);
        Assert.Equal("Press a key…", Text(panel, button + "/Text"));
        Assert.Equal(role, desktop.Awaiting?.Role);

        // The test ends the wait itself, in place of a real key press.
        desktop.EndWait(outcome);

        Assert.Equal(shown, Text(panel, button + "/Text"));
        Assert.Equal(noticed, screens.Host.Logged("notice: That key cannot be used"));
    }

    [Fact]
    public void Closing_the_screen_while_it_waits_for_a_key_ends_the_wait()
    {
        var panel = Open();
        ScreenHost.Click(panel, "Card/ThrustKeyButton");
        Assert.NotNull(desktop.Awaiting);

        // The outcome is never given here, so closing the panel is all that can end the wait.
        panel.OnClose();
        screens.Host.Frames(2);

        Assert.Null(desktop.Awaiting);
    }

    [Fact]
    public void The_frame_cap_button_steps_through_the_choices_and_back()
    {
        var panel = Open();
        var shown = new List<string> { Text(panel, "FrameCapButton/Text") };
        // One click for each choice leads back to the start: from 60 through 120, unlimited and 30
        // to 60 again, which makes five captions for four choices.
        for (var i = 0; i < DesktopFrameCaps.Choices.Count; i++)
        {
            ScreenHost.Click(panel, "Card/FrameCapButton");
            shown.Add(Text(panel, "FrameCapButton/Text"));
        }

        Assert.Equal(["60 FPS", "120 FPS", "不限", "30 FPS", "60 FPS"], shown);
        Assert.Equal(60, desktop.FrameCap);
    }

    [Fact]
    public void The_game_speed_button_starts_at_full_speed_and_steps_down_and_round()
    {
        var panel = Open();
        var shown = new List<string> { Text(panel, "GameSpeedButton/Text") };
        for (var i = 0; i < GameSpeeds.Choices.Count; i++)
        {
            ScreenHost.Click(panel, "Card/GameSpeedButton");
            shown.Add(Text(panel, "GameSpeedButton/Text"));
            // After the second click the setting is checked in mid-round, since the value at the
            // end equals the one at the start.
            if (i == 1) Assert.Equal(70, desktop.GameSpeed);
        }

        Assert.Equal(["100%", "85%", "70%", "100%"], shown);
        Assert.Equal(("游戏速度", 100), (Text(panel, "GameSpeedLabel"), desktop.GameSpeed));
    }

    [Fact]
    public void The_language_button_switches_the_texts_at_once_and_keeps_the_choice()
    {
        // The menu is opened first and stays loaded, so the test can also see whether the switch
        // reaches a screen other than the settings.
        var menu = screens.Open<UIMenuPanel>(UIMenuPanel.CreatePanel);
        var holdToStart = ScreenHost.Text(menu, "Stage/StartGameText");
        var panel = Open();
        Assert.Equal(("设置", "中文"), (Text(panel, "Title"), Text(panel, "LanguageButton/Text")));

        ScreenHost.Click(panel, "Card/LanguageButton");

        // The static language drives the texts, while the desktop setting holds the choice, so
        // both must change.
        Assert.Equal((LanguageType.EN, LanguageType.EN), (GameDefineMgr.LanguageType, desktop.Language));
        Assert.Equal(("Settings", "English", "Language", "Full screen", "Unlimited"),
            (Text(panel, "Title"), Text(panel, "LanguageButton/Text"), Text(panel, "LanguageLabel"), Text(panel, "FullScreenToggle/Label"),
                UISettingPanel.FrameCapInWords(DesktopFrameCaps.Unlimited)));
        Assert.NotEqual("主音量", Text(panel, "MainLabel"));
        Assert.NotEqual(holdToStart, ScreenHost.Text(menu, "Stage/StartGameText"));
        Assert.Equal("Off", UISettingPanel.VolumeInWords(UISettingPanel.MinLevel));

        ScreenHost.Click(panel, "Card/LanguageButton");
        Assert.Equal((LanguageType.CN, "设置", "主音量"), (desktop.Language, Text(panel, "Title"), Text(panel, "MainLabel")));
    }

    [Fact]
    public void Without_a_font_for_Chinese_the_language_stays_English()
    {
        // The game otherwise starts in Chinese, so both language values are set to English before
        // the panel opens. The click must then leave the two values and the button's caption as
        // they were.
        desktop.CanShowChinese = false;
        desktop.Language = LanguageType.EN;
        GameDefineMgr.LanguageType = LanguageType.EN;
        var panel = Open();

        ScreenHost.Click(panel, "Card/LanguageButton");

        Assert.Equal((LanguageType.EN, LanguageType.EN, "English"), (GameDefineMgr.LanguageType, desktop.Language, Text(panel, "LanguageButton/Text")));
    }
}
