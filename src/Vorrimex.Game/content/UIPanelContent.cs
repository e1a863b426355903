/*
 * Binds each panel's address to the static method that builds its template, then adds the UI
 * atlases. GameContent.RegisterAll calls it with the registry that the other kinds of content
 * share. Builders are passed as delegates, so listing a panel here does not itself build it.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Registers the panel templates of the UI framework, each at the address named after its class.</summary>
public static class UIPanelContent
{
    public static void Register(AddressRegistry registry)
    {
        // The address comes from nameof, so renaming a panel class changes its address too, and a
        // lookup by a literal string would no longer match.
        registry.RegisterPrefab(nameof(UISettingPanel), UISettingPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIAchivement), UIAchivement.BuildTemplate);
        registry.RegisterPrefab(nameof(UILeaderboardPanel), UILeaderboardPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIGuidePanel), UIGuidePanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIShowGuideTipsInfoPanel), UIShowGuideTipsInfoPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIShowTipsInfoPanel), UIShowTipsInfoPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIShowLinkTipsSecond), UIShowLinkTipsSecond.BuildTemplate);
        registry.RegisterPrefab(nameof(UILoadingPanel), UILoadingPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIJoystick), UIJoystick.BuildTemplate);
        registry.RegisterPrefab(nameof(UIMainPanel), UIMainPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIPausePanel), UIPausePanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIRebornPanel), UIRebornPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIDeadPanel), UIDeadPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIMenuPanel), UIMenuPanel.BuildTemplate);
        registry.RegisterPrefab(nameof(UIPropSelectTip), UIPropSelectTip.BuildTemplate);
        registry.RegisterPrefab(nameof(UIQuitPanel), UIQuitPanel.BuildTemplate);
        // RegisterAll does not list the atlases itself, so they reach the registry through this
        // call.
        UIAtlasContent.Register(registry);
    }
}
