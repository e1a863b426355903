/*
 * Runs one shared check over several screens: the static opener, called twice with the same child
 * index, must leave the first panel instance in place.
 */
namespace Vorrimex.Game.Tests.screens;

/// <summary>The standard openers every screen offers, reached through each screen's own static members.</summary>
[Collection("Runtime")]
public sealed class PanelOpenerTests
{
    public static TheoryData<string> Screens => [nameof(UISettingPanel), nameof(UIAchivement), nameof(UIGuidePanel)];

    /// <summary>
    /// Keys must match the names in Screens, or the lookup in the test throws. The finders are
    /// lambdas so that each call asks the current manager, not one from an earlier host.
    /// </summary>
    private static readonly Dictionary<string, (Action<int> Open, Func<UIBase?> Find)> Openers = new()
    {
        [nameof(UISettingPanel)] = (UISettingPanel.CreatePanelSelectChildPanel, () => ScreenHost.Manager.GetPanel<UISettingPanel>()),
        [nameof(UIAchivement)] = (UIAchivement.CreatePanelSelectChildPanel, () => ScreenHost.Manager.GetPanel<UIAchivement>()),
        [nameof(UIGuidePanel)] = (UIGuidePanel.CreatePanelSelectChildPanel, () => ScreenHost.Manager.GetPanel<UIGuidePanel>()),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Opening_a_screen_on_a_child_opens_it_once_and_a_second_request_keeps_the_same_one(string screen)
    {
        using var screens = new ScreenHost();
        var (open, find) = Openers[screen];
        open(0);
        screens.Host.Frames(2);
        var panel = find();
        Assert.NotNull(panel);

        open(0);
        screens.Host.Frames(2);
        Assert.Same(panel, find());
    }
}
