/*
 * Builds the pause screen in code: a backdrop, a card on top of it, and the mark, title and four
 * buttons as children of the card, so they move with it. Captions are looked up once, during the
 * build, and only the buttons are handed to the attached UIPausePanel.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIPausePanel
{
    /// <summary>
    /// The pause screen's template on the 1080 × 1920 layout: the field dimmed behind a card with a pause
    /// mark and its title, then continue (green), back to the menu (yellow), end the run (purple) and a
    /// quieter share button at the bottom.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIPausePanel));
        Backdrop.Add(root.Transform);
        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, 40), new Vector2(780, 1120));
        var t = card.Transform;

        // Width and height take the same factor of 1.4, which keeps the ring round.
        var mark = PanelKit.Rect("PauseMark", t, new Vector2(0, 400), new Vector2(PanelKit.Ring.Width * 1.4f, PanelKit.Ring.Height * 1.4f));
        PanelKit.Image(mark, PanelKit.Ring, PanelKit.Quiet);
        // Runs twice, with side -1 and then 1. The bars are centred at -20 and 20 and are 22 wide,
        // so their inner edges lie at -9 and 9, leaving a gap of 18.
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = PanelKit.Rect(side < 0 ? "BarLeft" : "BarRight", mark.Transform, new Vector2(side * 20, 0), new Vector2(22, 70));
            PanelKit.Image(bar, PanelKit.Box, PanelKit.SoftWhite);
        }
        var title = PanelKit.Label(t, "Title", new Vector2(0, 250), new Vector2(600, 100), 64, Color.White);
        title.Value = ScreenCaptions.Paused.GetDes();

        // Shared by the three main buttons, whose centres are 180 apart; at a height of 140 that
        // leaves 40 between neighbours, so a taller size needs wider spacing.
        var size = new Vector2(600, 140);
        var resume = PanelKit.Button(t, "ContinueButton", new Vector2(0, 80), size, PanelKit.Accent, out var resumeText, 52);
        resumeText.Value = ScreenCaptions.Continue.GetDes();
        // Dark ink for the bright fills of this button and the next; the other two keep the
        // caption colour that PanelKit.Button gives them.
        resumeText.Color = ScreenCaptions.InkOnLight;
        var menu = PanelKit.Button(t, "RenturnButton", new Vector2(0, -100), size, PanelKit.Warm, out var menuText, 52);
        menuText.Value = ScreenCaptions.BackToMenu.GetDes();
        menuText.Color = ScreenCaptions.InkOnLight;
        var end = PanelKit.Button(t, "GameOverButton", new Vector2(0, -280), size, PanelKit.Rose, out var endText, 52);
        endText.Value = ScreenCaptions.EndRun.GetDes();
        var share = PanelKit.Button(t, "ShareButton", new Vector2(0, -450), new Vector2(360, 110), PanelKit.Quiet, out var shareText, 44);
        shareText.Value = ScreenCaptions.Share.GetDes();

        root.GameObject.AddComponent(new UIPausePanel
        {
            _ContinueButton = resume,
            _GameOverButton = end,
            _RenturnButton = menu,
            _ShareButton = share,
        });
        return root.GameObject;
    }
}
