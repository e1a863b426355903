using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// A booted game with the menu open: coins and guide progress set through the save event, a bus handle that
/// raises what other screens would, and a record of the run's start events in the order they came. Buttons
/// are pressed with a real pointer at their centre, as a player's mouse would.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public readonly GameTestHost Host = new();
    public readonly CEventHandlerMgr Bus = new(DispatchType.ClientEvent);

    /// <summary>"Relive", then "StartPropCreate" with the prop ids joined by commas.</summary>
    public readonly List<string> RunEvents = [];

    public MenuFixture(int coins = 0, bool guideDone = true)
    {
        Host.Boot();
        Host.Frames(2);
        if (guideDone) Save("GuideStep", 1);
        if (coins != 0) Save("Coin", coins);
        Bus.RegisterEvent(EMClientEventID.Relive, (_, _) => RunEvents.Add("Relive"));
        Bus.RegisterEvent(EMClientEventID.StartPropCreate, (_, d) => RunEvents.Add("StartPropCreate " + string.Join(",", (IEnumerable<int>)d[0])));
        UIMenuPanel.CreatePanel();
        Host.Frames(2);
    }

    public static UIMenuPanel? Menu => UIManager.Instance!.GetPanel<UIMenuPanel>();
    public static UIPropSelectTip? Dialog => UIManager.Instance!.GetPanel<UIPropSelectTip>();
    public static CGameSaveManager Saved => CGameSaveManager.Instance;

    public void Save(string key, object value) => Bus.ProcessEvent(EMClientEventID.UpdateSaveData, key, value);

    public static string MenuText(string path) => ScreenHost.Text(Menu!, path);

    private static Vector2 Centre(Component widget) => RectTransform.Of(widget.GameObject).WorldRect.Center;

    public void Press(Component widget)
    {
        EventSystem.Current!.PointerDown(PointerEventData.MouseLeft, Centre(widget));
        Host.Frames(1);
    }

    public void Release(Component widget)
    {
        EventSystem.Current!.PointerUp(PointerEventData.MouseLeft, Centre(widget));
        Host.Frames(1);
    }

    public void Click(Component widget)
    {
        Press(widget);
        Release(widget);
    }

    /// <summary>Holds the menu's start button for that many frames of 1/60 s, then lets go.</summary>
    public void HoldStart(int frames)
    {
        var start = Menu!.StartButton!;
        Press(start);
        Host.Frames(frames);
        Release(start);
    }

    /// <summary>Opens the prop dialog as the menu does and waits for it.</summary>
    public UIPropSelectTip OpenDialog()
    {
        UIPropSelectTip.CreatePanel(() => { });
        Host.Frames(2);
        return Dialog!;
    }

    /// <summary>The live skin item showing that skin; the strip's first cells hold the cheap skins.</summary>
    public static UISkinItem Item(int skinId) =>
        Menu!.SkinList!.LiveCells.Select(c => c.GetComponent<UISkinItem>()!).First(i => i.SkinData?.SkinID == skinId);

    public bool Noticed(int desId) => Host.Logged("notice: " + GameDefineMgr.GetDes(desId));

    public static bool FlightSoundPlaying =>
        CAudioManager.Instance!.LoadedAudioList.Any(a => a.audioName == SoundAddress.Thrust && a.audioSource is { IsPlaying: true });

    public void Dispose()
    {
        Bus.UnregisterAllEvent();
        Host.Dispose();
    }
}
