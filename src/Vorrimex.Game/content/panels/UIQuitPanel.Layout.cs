using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIQuitPanel
{
    /// <summary>
    /// A card over a deeply dimmed screen: the question, then keep playing (green) above quit (purple), as the
    /// pause screen lays out its choices.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIQuitPanel));
        Backdrop.Add(root.Transform, Backdrop.Deep);
        var card = PanelKit.Dialog(root.Transform, "Card", Vector2.Zero, new Vector2(780, 700));
        var t = card.Transform;
        var title = PanelKit.Label(t, "Title", new Vector2(0, 200), new Vector2(680, 110), 64, Color.White);
        title.Value = ScreenTexts.QuitQuestion.GetDes();

        var size = new Vector2(600, 140);
        var keep = PanelKit.Button(t, "KeepPlayingButton", new Vector2(0, 10), size, PanelKit.Accent, out var keepText, 52);
        keepText.Value = ScreenTexts.KeepPlayingButton.GetDes();
        keepText.Color = ScreenCaptions.InkOnLight;
        var quit = PanelKit.Button(t, "QuitButton", new Vector2(0, -180), size, PanelKit.Rose, out var quitText, 52);
        quitText.Value = ScreenTexts.QuitButton.GetDes();

        root.GameObject.AddComponent(new UIQuitPanel
        {
            _KeepPlayingButton = keep,
            _QuitButton = quit,
        });
        return root.GameObject;
    }
}
