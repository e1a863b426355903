using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// What the simulated network shows while a sponsor card is up: a canvas of its own, sorted above every
/// canvas of the game (so above the Top layer of the UI root), whose backdrop takes every pointer so the
/// game below cannot be touched. It shows the sponsor's emblem and message, the countdown and a video bar,
/// and the close button of a rewarded card (which warns that closing early loses the reward) or the skip
/// button of a full-screen one. The view only reads the card; the card counts real time, so the countdown
/// runs while the game's time scale is 0. Made by <see cref="Open"/> when a card is shown and destroyed
/// by <see cref="Close"/> when it goes.
/// </summary>
public sealed partial class SponsorCardView : Behaviour, INavigationScope
{
    /// <summary>Sorting order of the card's canvas: above every canvas of the game.</summary>
    public const int CanvasSortingOrder = 1000;

    private SponsorCard card = null!;

    public SponsorCard Card => card;

    /// <summary>Close for a rewarded card, skip for a full-screen one.</summary>
    public ButtonWithParams CloseButton => _CloseButton;

    /// <summary>The card's only button holds the keyboard and pad focus while it is up.</summary>
    public Selectable FirstSelected => _CloseButton;

    internal static SponsorCardView Open(SponsorCard card)
    {
        var gameObject = new GameObject(nameof(SponsorCardView)) { Layer = Layers.UI };
        // Built inactive so that the canvas joins the drawing order with its sorting order already set.
        gameObject.SetActive(false);
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        var view = gameObject.AddComponent<SponsorCardView>();
        view.card = card;
        view.Build(canvas.Transform);
        WidgetTools.SetLayer(gameObject, Layers.UI);
        view._CloseButton.onClick.AddListener((_, _) => card.Close());
        view.Refresh();
        gameObject.SetActive(true);
        canvas.UpdateLayout();
        return view;
    }

    internal void Close()
    {
        if (GameObject.Exists()) GameObject.Destroy();
    }

    public override void FrameUpdate() => Refresh();

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(card.SecondsLeft);
        _CountdownText.Value = seconds.ToString(CultureInfo.InvariantCulture);
        _Countdown.SetActive(!card.Finished);
        var played = Math.Clamp(1 - card.SecondsLeft / SimulatedAdNetwork.VideoSeconds, 0, 1);
        _VideoBarFill.SizeDelta = new Vector2(VideoBarWidth * played, PanelKit.Track.Height);
        if (!card.IsRewarded) return;
        _HintText.Value = (card.Finished ? SponsorCardTexts.Thanks : SponsorCardTexts.WatchToEarn).GetDes();
        _CloseText.Value = (card.Finished ? SponsorCardTexts.CloseEarned : SponsorCardTexts.CloseEarly).GetDes();
        _CloseImage.Color = card.Finished ? PanelKit.Accent : PanelKit.Quiet;
        _CloseText.Color = card.Finished ? Night : Color.White;
    }
}
