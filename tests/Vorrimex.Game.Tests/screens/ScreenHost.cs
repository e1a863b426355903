using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>A booted game for the screens' tests, with a bus handle to change the save data and helpers to reach widgets.</summary>
internal sealed class ScreenHost : IDisposable
{
    public readonly GameTestHost Host;
    public readonly CEventHandlerMgr Bus;

    public ScreenHost(GameTestHost? host = null)
    {
        Host = host ?? new GameTestHost();
        Bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        if (host == null)
        {
            Host.Boot();
            Host.Frames(2);
        }
    }

    public static UIManager Manager => UIManager.Instance!;

    /// <summary>Runs the opener and the frames the panel needs to arrive; the panel must then be open.</summary>
    public T Open<T>(Action open) where T : UIBase
    {
        open();
        Host.Frames(2);
        var panel = Manager.GetPanel<T>();
        Assert.NotNull(panel);
        return panel;
    }

    public void Save(string key, object value) => Bus.ProcessEvent(EMClientEventID.UpdateSaveData, key, value);

    public void Seconds(float seconds) => Host.Frames((int)MathF.Ceiling(seconds * 60));

    /// <summary>The component at a path below <paramref name="owner"/>.</summary>
    public static T Widget<T>(Component owner, string path) where T : Component =>
        owner.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at '{path}'");

    public static string Text(Component owner, string path) => Widget<Text>(owner, path).Value;

    public static void Click(Component owner, string path)
    {
        var button = Widget<ButtonWithParams>(owner, path);
        button.onClick.Invoke(button.GameObject, button.param);
    }

    /// <summary>Every instance of a multi panel class made so far, shown or idle, in the order they were made.</summary>
    public static List<T> Instances<T>() where T : UIBase =>
        Manager.LoadedUnlimitedUIList.Where(r => r.UIName == typeof(T).Name && r.Instance.Exists())
            .Select(r => r.Instance!.GetComponent<T>()!).ToList();

    public static List<T> Shown<T>() where T : UIBase => Instances<T>().Where(p => p.GameObject.ActiveSelf).ToList();

    public void Dispose()
    {
        Bus.UnregisterAllEvent();
        Host.Dispose();
    }
}
