using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// One row of the board (<see cref="UILeaderboardPanel"/>): a run's place, score, longest link, plane and date
/// (local), marked when it was played assisted, brighter when it is the run just played, with a watch button only
/// when the run has a replay.
/// </summary>
public partial class UIRecordItem : Behaviour
{
    private static readonly Color RowColor = new(1, 1, 1, 0.07f);
    public static readonly Color HighlightColor = PanelKit.Accent.WithAlpha(0.3f);

    private Image? Back;
    private Text? Place;
    private Text? Score;
    private Text? Link;
    private UIImage? Plane;
    private Text? Date;
    private Text? Assisted;
    private ButtonWithParams? WatchButton;

    public RunEntry? Entry { get; private set; }

    public void RefreshUI(RunEntry entry, int place, bool highlighted)
    {
        Entry = entry;
        CSceneObjectExtern.SetText(Place, place);
        CSceneObjectExtern.SetText(Score, entry.Score);
        CSceneObjectExtern.SetText(Link, entry.LongestLink);
        if (Plane.Exists()) Plane.SpriteName = entry.Skin.ToString(CultureInfo.InvariantCulture);
        CSceneObjectExtern.SetText(Date, DateText(entry.At));
        CSceneObjectExtern.SetActiveBetter(Assisted, entry.Assisted);
        CSceneObjectExtern.SetText(Assisted, ScreenTexts.AssistedMark.GetDes());
        if (Back.Exists()) Back.Color = highlighted ? HighlightColor : RowColor;
        if (Score.Exists()) Score.Color = highlighted ? PanelKit.Accent : Color.White;
        CSceneObjectExtern.SetActiveBetter(WatchButton, Replays.KeptPath(entry.Replay) != null);
        if (WatchButton.Exists())
        {
            WatchButton.onClick.RemoveAllListeners();
            WatchButton.onClick.AddListener((_, _) => UILeaderboardPanel.Watch(entry));
        }
    }

    /// <summary>The day a run ended, in the player's time zone.</summary>
    public static string DateText(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public override void OnDestruction()
    {
        base.OnDestruction();
        Back = null;
        Place = null;
        Score = null;
        Link = null;
        Plane = null;
        Date = null;
        Assisted = null;
        WatchButton = null;
    }
}
