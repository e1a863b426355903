using Vorrimex.Engine;

namespace Vorrimex.Game;

public static partial class Utility
{
    /// <summary>
    /// Shows display text <paramref name="desId"/> as a short white notice of one second, and logs it, so the
    /// log tells why a tap had no effect (not enough coins, nothing chosen, a skin not owned).
    /// </summary>
    public static void ShowNotice(int desId) => ShowNotice(GameDefineMgr.GetDes(desId));

    /// <summary>Shows a text of the game's own (<see cref="ScreenTexts"/>) as the same short notice.</summary>
    public static void ShowNotice(DesConfigData text) => ShowNotice(text.GetDes());

    private static void ShowNotice(string text)
    {
        Log.Info("notice: " + text);
        UIShowTipsInfoPanel.CreatePanel(text, ColorType.White, 1);
    }
}
