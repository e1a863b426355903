/*
 * Opens each player-facing screen inside a live run and reads back every visible text, to prove
 * that English mode shows no Chinese and that the glyph set covers both languages. The Screens
 * table drives both theories: a case takes its entry by name, starts a RunFixture with that
 * entry's ad mode, waits out the ad load delay, opens the screen, steps ten frames and asks the
 * entry whether the screen came. Only then are the texts collected from the live roots and
 * checked. Two further facts skip the screens and check the text tables directly, switching the
 * static language by hand.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// In English mode every text a player can see is English: each screen, dialog and notice is opened in a run
/// the way the game opens it, and no visible text may hold a Chinese character. The language is process-wide,
/// so every case runs in a test host, which puts it back to Chinese afterwards.
/// </summary>
[Collection("Runtime")]
public sealed class EnglishScreenTests
{
    /// <summary>How to reach a screen from a run in progress, and how to tell that it came.</summary>
    private sealed record Screen(Action<RunFixture> Open, Func<bool> Came, AdMode Ads = AdMode.Instant);

    /// <summary>
    /// The pattern fails both for a panel that does not exist and for one that exists but is
    /// switched off, so a hidden panel does not count as having come.
    /// </summary>
    private static bool IsOpen<T>() where T : UIBase => RunFixture.Open<T>() is { GameObject.ActiveSelf: true };

    /// <summary>
    /// The key is the test case's name and appears in its failure messages. Came is asked ten
    /// frames after Open, so it must still hold then; a check for something shorter-lived would
    /// fail. An entry whose screen is already up in a fresh run, such as the hud, opens nothing and
    /// only checks.
    /// </summary>
    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["loading"] = new(_ => UILoadingPanel.CreatePanel(), IsOpen<UILoadingPanel>),
        ["menu"] = new(_ => UIMenuPanel.CreatePanel(), IsOpen<UIMenuPanel>),
        ["hud with the start hint"] = new(_ => { }, () => IsOpen<UIMainPanel>() && IsOpen<UIJoystick>()),
        ["settings"] = new(_ => UISettingPanel.CreatePanel(), IsOpen<UISettingPanel>),
        ["quit dialog"] = new(_ => UIQuitPanel.CreatePanel(), IsOpen<UIQuitPanel>),
        ["achievements, rows to collect and in progress"] = new(run =>
        {
            // The saved score and the one id marked as collected give the list a mixture of row
            // states, so that more than one button wording is on screen at once.
            run.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "CumulativeScore", 250);
            run.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "AchiveMentStateGet", 1009);
            UIAchivement.CreatePanel();
        }, IsOpen<UIAchivement>),
        ["achievements, every row collected"] = new(run =>
        {
            // Marking each id in the table as collected leaves no row with a reward waiting or
            // still in progress.
            foreach (var id in GameDefineMgr.AchiveMentDic.Keys) run.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "AchiveMentStateGet", id);
            UIAchivement.CreatePanel();
        }, IsOpen<UIAchivement>),
        ["achievement not reached notice"] = new(run =>
        {
            UIAchivement.CreatePanel();
            // The list has to be built before its cells can be searched, hence the two frames
            // between creating the panel and looking for a row.
            run.Host.Frames(2);
            var list = ScreenHost.Widget<LoopScrollView>(RunFixture.Open<UIAchivement>()!, "Card/ScrollView");
            // Only live cells are searched, and First throws if none of them is in state 1, so
            // this case relies on an unreached achievement being near the top of the list.
            // Pressing that row's button is what raises the notice.
            var waiting = list.LiveCells.Select(c => c.GetComponent<UIAchiveMentItem>()!)
                .First(row => GameCenterManager.Instance!.GetState(row.Achievement!) == 1);
            ScreenHost.Click(waiting, "CloseRoot/GetButton");
        }, () => ScreenHost.Shown<UIShowTipsInfoPanel>().Count == 1),
        ["leaderboard notice"] = new(_ =>
        {
            // With the offline service in place the leaderboard call ends in a notice; the next
            // entry makes the same call without the swap and expects the panel instead.
            GameCenterManager.Instance!.Service = new OfflineGameService();
            GameCenterManager.Instance.ShowLeaderboard();
        }, () => ScreenHost.Shown<UIShowTipsInfoPanel>().Count == 1),
        ["leaderboard, empty"] = new(_ => GameCenterManager.Instance!.ShowLeaderboard(), IsOpen<UILeaderboardPanel>),
        ["leaderboard after a run, with a replay"] = new(run =>
        {
            // The replay name is set before the death screen, so the run already carries it when
            // it ends and the leaderboard is opened afterwards.
            RunTally.Current!.Replay = "run.replay";
            run.DeathScreen(1234);
            GameCenterManager.Instance!.ShowLeaderboard();
        }, IsOpen<UILeaderboardPanel>),
        ["prop dialog"] = new(run =>
        {
            run.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "GuideStep", 1);
            UIPropSelectTip.CreatePanel(() => { });
        }, IsOpen<UIPropSelectTip>),
        ["guide, page one"] = new(_ => UIGuidePanel.CreatePanel(), IsOpen<UIGuidePanel>),
        ["guide, page two"] = new(run =>
        {
            UIGuidePanel.CreatePanel();
            // The step button can be tapped only once the panel is up, so two frames pass between
            // opening the guide and turning its page.
            run.Host.Frames(2);
            run.Tap<UIGuidePanel>("Card/StepButton");
        }, IsOpen<UIGuidePanel>),
        ["guide notices"] = new(_ =>
        {
            // Two notices are requested at once, but Came accepts any count above zero, so the
            // case does not depend on both being up at the same moment.
            UIShowGuideTipsInfoPanel.CreatePanel(GameDefineMgr.GetDes(1028), ColorType.White, 0.5f, 4);
            UIShowGuideTipsInfoPanel.CreatePanel(GameDefineMgr.GetDes(1027), ColorType.White, 0.5f, 4);
        }, () => ScreenHost.Shown<UIShowGuideTipsInfoPanel>().Count > 0),
        ["link notice"] = new(run =>
        {
            // Three score events are raised in a row with no frame between them, which is enough
            // of a chain to bring up the link notice.
            for (var i = 0; i < 3; i++) run.Bus.ProcessEvent(EMClientEventID.UpdateScore, true, new Vector2(3, 4));
        }, IsOpen<UIShowLinkTipsSecond>),
        ["pause"] = new(run => run.Pause(), IsOpen<UIPausePanel>),
        ["rebirth"] = new(run => run.FirstDeath(), IsOpen<UIRebornPanel>),
        ["death screen"] = new(run => run.DeathScreen(1234), IsOpen<UIDeadPanel>),
        ["sponsor card, rewarded"] = new(_ => AdManager.Instance!.ShowRewardAd("GoldRatio", (_, _) => { }), SponsorCardUp, AdMode.Simulated),
        ["sponsor card, full screen"] = new(_ => AdManager.Instance!.ShowFullScreenVideoAd(_ => { }), SponsorCardUp, AdMode.Simulated),
    };

    /// <summary>
    /// The type pattern is false for any other network, so an entry using this check must also ask
    /// for AdMode.Simulated; with the default Instant mode it could not succeed.
    /// </summary>
    private static bool SponsorCardUp() => AdManager.Instance!.Network is SimulatedAdNetwork { ShownView: not null };

    /// <summary>
    /// Only names are handed to xUnit, and the test looks the entry up again, so the delegates
    /// never have to be serialised as test data.
    /// </summary>
    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void No_visible_text_is_Chinese(string name)
    {
        var screen = Screens[name];
        // The language is given to the fixture rather than set later, so the run's own panels are
        // already covered by the English case.
        using var run = new RunFixture(screen.Ads, language: LanguageType.EN);
        // Waits until a simulated ad has had time to load, at 60 frames a second plus two spare
        // frames. Asking for a sponsor card earlier could find no ad ready.
        run.Host.Frames((int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);

        screen.Open(run);
        run.Host.Frames(10);

        // Checked before the texts, because a screen that failed to open would show no Chinese and
        // pass for the wrong reason.
        Assert.True(screen.Came(), $"{name} did not open");
        var chinese = VisibleTexts(run.Host).Where(HasChinese).ToList();
        Assert.True(chinese.Count == 0, $"{name} shows: {string.Join(" | ", chinese)}");
    }

    /// <summary>
    /// Pairs each screen with both languages, so a new entry in Screens adds two cases here and one
    /// to the English-only theory.
    /// </summary>
    public static TheoryData<string, LanguageType> ScreensInBothLanguages()
    {
        var data = new TheoryData<string, LanguageType>();
        foreach (var name in Screens.Keys)
            foreach (var language in new[] { LanguageType.CN, LanguageType.EN }) data.Add(name, language);
        return data;
    }

    /// <summary>A character missing from the loaded glyphs is drawn as nothing, so every visible one must come from the gathered texts.</summary>
    [Theory]
    [MemberData(nameof(ScreensInBothLanguages))]
    public void Every_visible_character_is_among_the_loaded_glyphs(string name, LanguageType language)
    {
        var screen = Screens[name];
        using var run = new RunFixture(screen.Ads, language: language);
        run.Host.Frames((int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);

        screen.Open(run);
        run.Host.Frames(10);

        Assert.True(screen.Came(), $"{name} did not open");
        var glyphs = PlayerTexts.Glyphs([]);
        // Characters below 32 are control characters such as the line break inside a two-line
        // notice; they have no glyph to draw and are left out. One unloaded character is enough to
        // report the whole text.
        var missing = VisibleTexts(run.Host).Where(t => t.Any(c => c >= 32 && !glyphs.Contains(c))).ToList();
        Assert.True(missing.Count == 0, $"{name} shows characters that are not loaded: {string.Join(" | ", missing)}");
    }

    [Fact]
    public void Every_achievement_shows_its_English_texts_in_English_and_its_own_texts_in_Chinese()
    {
        // The host is not stepped here. It is held because the loop changes the static language,
        // which the host's disposal puts back.
        using var host = new GameTestHost();
        foreach (var row in GameDefineMgr.AchiveMentDic.Values)
        {
            // Set again for each row, since the previous turn of the loop left the language at
            // English. The getters are called after each switch and must follow it.
            GameDefineMgr.LanguageType = LanguageType.CN;
            Assert.Equal((row.Des, row.OpenAchiveMentName, row.OpenDes), (row.GetDes(), row.GetOpenAchiveMentName(), row.GetOpenDes()));
            GameDefineMgr.LanguageType = LanguageType.EN;
            string[] english = [row.GetDes(), row.GetOpenAchiveMentName(), row.GetOpenDes()];
            Assert.All(english, text => Assert.False(string.IsNullOrWhiteSpace(text) || HasChinese(text), $"{row.Id}: '{text}'"));
        }
    }

    [Fact]
    public void The_screens_own_texts_keep_their_Chinese_and_have_English_forms()
    {
        using var host = new GameTestHost();
        // This compares order and length as well as wording: a text added to ScreenTexts.All must
        // be added here at the same position, or the test fails.
        Assert.Equal(
            [ScreenTexts.Collect, ScreenTexts.NotDone, ScreenTexts.AchievementNotReached, GameCenterManager.LeaderboardUnavailable, ScreenTexts.AchievementTitle, ScreenTexts.SettingsTitle,
                ScreenTexts.QuitTitle, ScreenTexts.KeepPlaying, ScreenTexts.QuitGame, ScreenTexts.ScreenshotDone, ScreenTexts.ScreenshotNotDone,
                ScreenTexts.FullScreen, ScreenTexts.VSync, ScreenTexts.FrameCap, ScreenTexts.FrameCapNone, ScreenTexts.LanguageTitle, ScreenTexts.Chinese, ScreenTexts.Off,
                ScreenTexts.EscortsName, ScreenTexts.EscortsLine, ScreenTexts.SafetyMaskName, ScreenTexts.SafetyMaskLine, ScreenTexts.CoinBalance,
                ScreenTexts.ThrustKeyTitle, ScreenTexts.BackKeyTitle, ScreenTexts.PressKey, ScreenTexts.KeyNotFree,
                ScreenTexts.PulledIn, ScreenTexts.HitRock, ScreenTexts.NewBest,
                ScreenTexts.RecentRuns, ScreenTexts.ThisRun, ScreenTexts.EarlierAverage, ScreenTexts.PlaceColumn, ScreenTexts.ScoreColumn,
                ScreenTexts.LinkColumn, ScreenTexts.PlaneColumn, ScreenTexts.DateColumn, ScreenTexts.Watch, ScreenTexts.RunPlace,
                ScreenTexts.RunNotPlaced, ScreenTexts.NoRuns, ScreenTexts.ReplayNotPlayable,
                ScreenTexts.ReplayPlaying, ScreenTexts.ReplaySkipping, ScreenTexts.ReplayEnded,
                ScreenTexts.OnePressThrust, ScreenTexts.GameSpeed, ScreenTexts.Assisted, ScreenTexts.LargerText,
                ScreenTexts.ColourSymbols, ScreenTexts.CalmEffects],
            ScreenTexts.All.Select(t => t.cnDes));
        // From here GetDes must give the English form. The Chinese form is passed as the failure
        // message, so a missing translation can be found by its source text.
        GameDefineMgr.LanguageType = LanguageType.EN;
        Assert.All(ScreenTexts.All.Concat(ScreenCaptions.All).Concat(SponsorCardTexts.All).Concat(GameDefineMgr.DesConfigDic.Values),
            text => Assert.False(HasChinese(text.GetDes()), text.cnDes));
    }

    private static IEnumerable<string> VisibleTexts(GameTestHost host)
    {
        // Gathers the texts under each root that is not destroyed, then keeps those that are
        // active and not empty, so hidden pages and blank labels cannot fail a case.
        var texts = new List<Text>();
        foreach (var root in host.Runtime.Roots.Where(r => !r.IsDestroyed)) root.GetComponentsInChildren(texts);
        return texts.Where(t => t.IsActiveAndEnabled && t.Value.Length > 0).Select(t => t.Value);
    }

    /// <summary>
    /// Borrows the text measurer's test for wide characters, so whatever it counts as wide is
    /// treated as Chinese here.
    /// </summary>
    private static bool HasChinese(string text) => text.Any(FixedAdvanceTextMeasurer.IsWide);
}
