using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.app;

/// <summary>The root's way of closing every open screen but one, as a return to a single screen needs.</summary>
[Collection("Runtime")]
public sealed class PanelReleaseTests
{
    [Fact]
    public void Releasing_all_but_one_panel_closes_the_open_and_the_pending_ones_and_keeps_that_one()
    {
        using var screens = new ScreenHost();
        screens.Open<UISettingPanel>(UISettingPanel.CreatePanel);
        screens.Open<UIAchivement>(UIAchivement.CreatePanel);
        UIGuidePanel.CreatePanel();

        CGameManager.Instance!.ReleaseAll(nameof(UIAchivement));
        screens.Host.Frames(3);

        Assert.Null(ScreenHost.Manager.GetPanel<UISettingPanel>());
        Assert.Null(ScreenHost.Manager.GetPanel<UIGuidePanel>());
        Assert.NotNull(ScreenHost.Manager.GetPanel<UIAchivement>());
    }
}
