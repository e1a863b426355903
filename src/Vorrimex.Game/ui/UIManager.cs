using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Opens and closes panels. A request for a panel class instantiates the template at the address named
/// after the class and records the request; when the instance arrives it goes into its layer, is shown and
/// reaches the requester's callback. A single panel exists at most once (further requests while it loads
/// or is open are ignored); multi panels are created up to six in all and reused once idle (inactive).
/// Closing releases the instance through the asset system, which destroys it. Main thread only; asset
/// completions arrive in phase 4 of a frame.
/// </summary>
public sealed class UIManager : CSingletonBase<UIManager>
{
    /// <summary>One request or open panel.</summary>
    public sealed class UIInfo
    {
        public string UIName = "";
        public Type UITpye = typeof(UIBase);
        public AsyncOperationHandle<GameObject> OperationHandle = null!;
        public Action<UIBase>? callback;
        public object? param;

        public GameObject? Instance => OperationHandle.IsValid() ? OperationHandle.Result : null;
    }

    private List<UIInfo> mLoadingUIList = null!;
    private List<UIInfo> mLoadedUIList = null!;
    private List<UIInfo> mLoadedUnlimitedUIList = null!;
    private int tipsCount;
    private Transform? mRoot;
    private Vector2 mCanvasSize;

    internal IReadOnlyList<UIInfo> LoadingUIList => mLoadingUIList;
    internal IReadOnlyList<UIInfo> LoadedUIList => mLoadedUIList;
    internal IReadOnlyList<UIInfo> LoadedUnlimitedUIList => mLoadedUnlimitedUIList;

    public override void InitData()
    {
        mLoadingUIList = [];
        mLoadedUIList = [];
        mLoadedUnlimitedUIList = [];
    }

    public Transform? Root
    {
        get
        {
            if (mRoot != null && mRoot.GameObject.Exists()) return mRoot;
            mRoot = UIRoot.Find();
            if (mRoot == null) Log.Error("UI没有找到根节点！！！");
            return mRoot;
        }
    }

    public Vector2 CanvasSize
    {
        get
        {
            if (mCanvasSize == Vector2.Zero && Root?.GameObject.GetComponent<RectTransform>() is { } rect) mCanvasSize = rect.Size;
            return mCanvasSize;
        }
    }

    public void CreatePanel<T>(Action<UIBase>? action = null, object? param = null, int audioID = 0) where T : UIBase
    {
        _ = audioID;
        DropStaleRecords();
        var name = typeof(T).Name;
        if (mLoadingUIList.Exists(r => r.UIName == name)) return;
        if (mLoadedUIList.Exists(r => r.UIName == name && r.Instance.Exists())) return;
        var handle = StartInstantiation(name);
        if (handle == null) return;
        handle.Completed += OnSinglePanelCompleted;
        mLoadingUIList.Add(new UIInfo { UIName = name, UITpye = typeof(T), OperationHandle = handle, callback = action, param = param });
    }

    public void CreatePanelUnlimited<T>(Action<UIBase>? action = null, object? param = null, int audioID = 0) where T : UIBase
    {
        _ = audioID;
        var name = typeof(T).Name;
        if (mLoadingUIList.Exists(r => r.UIName == name)) return;
        var idle = mLoadedUnlimitedUIList.Find(r => r.UIName == name && r.Instance.Exists() && !r.Instance.ActiveSelf);
        if (idle != null && idle.Instance!.GetComponent<UIBase>() is { } panel)
        {
            UILayerManager.Instance?.SetLayer(idle.Instance, panel.PanelLayer);
            idle.Instance.SetActive(true);
            panel.MarkOpened();
            panel.Show();
            idle.callback = action;
            idle.param = param;
            panel.TransParam = param;
            action?.Invoke(panel);
            return;
        }
        if (tipsCount > 5) return;
        var handle = StartInstantiation(name);
        if (handle == null) return;
        tipsCount++;
        handle.Completed += OnUnlimitedPanelCompleted;
        mLoadingUIList.Add(new UIInfo { UIName = name, UITpye = typeof(T), OperationHandle = handle, callback = action, param = param });
    }

    /// <summary>Selects child <paramref name="type"/> of the open panel T, or opens it and selects that child once it is ready.</summary>
    public void CreatePanelSelectChildPanel<T>(int type) where T : UIBase
    {
        if (GetPanel<T>() is { } open)
        {
            open.SelectChildPanel(type);
            return;
        }
        CreatePanel<T>(panel => panel.SelectChildPanel(type));
    }

    public void ClosePanel<T>(bool playAudio = true) where T : UIBase => ClosePanel(typeof(T), playAudio);

    public void ClosePanel(Type type, bool playAudio = true)
    {
        _ = playAudio;
        var name = type.Name;
        var loading = mLoadingUIList.FindIndex(r => r.UIName == name);
        if (loading >= 0)
        {
            Release(mLoadingUIList[loading]);
            mLoadingUIList.RemoveAt(loading);
        }
        else
        {
            var loaded = mLoadedUIList.FindIndex(r => r.UIName == name);
            if (loaded >= 0)
            {
                Release(mLoadedUIList[loaded]);
                mLoadedUIList.RemoveAt(loaded);
            }
        }
        ClientEvent.ProcessEvent(EMClientEventID.ClosePanel, type);
    }

    public T? GetPanel<T>() where T : UIBase
    {
        DropStaleRecords();
        return Loaded(PanelName<T>.Value)?.Instance?.GetComponent<UIBase>() as T;
    }

    /// <summary>
    /// A panel class's name, read once: the runtime keeps a type's name in a cache that a collection may drop,
    /// and reading it again then allocates in the frame that asks.
    /// </summary>
    private static class PanelName<T> where T : UIBase
    {
        public static readonly string Value = typeof(T).Name;
    }

    public UIBase? FindPanel(string name)
    {
        DropStaleRecords();
        return Loaded(name)?.Instance?.GetComponent<UIBase>();
    }

    /// <summary>The open single panel of that name; a plain loop, as screens ask for panels every frame and a capturing predicate would allocate each time.</summary>
    private UIInfo? Loaded(string name)
    {
        for (var i = 0; i < mLoadedUIList.Count; i++)
            if (mLoadedUIList[i].UIName == name) return mLoadedUIList[i];
        return null;
    }

    /// <summary>Releases every pending and open single panel except those named <paramref name="withoutPanelName"/>; raises nothing.</summary>
    public void CloseAllPanel(string withoutPanelName)
    {
        ReleaseAllBut(mLoadingUIList, withoutPanelName);
        ReleaseAllBut(mLoadedUIList, withoutPanelName);
    }

    private static void ReleaseAllBut(List<UIInfo> list, string keep)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].UIName == keep) continue;
            Release(list[i]);
            list.RemoveAt(i);
        }
    }

    private static void Release(UIInfo record)
    {
        if (record.OperationHandle.IsValid()) Runtime.Current?.Assets.Release(record.OperationHandle);
    }

    private static AsyncOperationHandle<GameObject>? StartInstantiation(string address)
    {
        var handle = Runtime.Current?.Assets.InstantiateAsync(address);
        if (handle == null || !handle.IsValid())
        {
            Log.Error("资源不可用！");
            return null;
        }
        return handle;
    }

    private void OnSinglePanelCompleted(AsyncOperationHandle<GameObject> handle) => Accept(handle, mLoadedUIList);

    private void OnUnlimitedPanelCompleted(AsyncOperationHandle<GameObject> handle) => Accept(handle, mLoadedUnlimitedUIList);

    private void Accept(AsyncOperationHandle<GameObject> handle, List<UIInfo> openList)
    {
        if (!handle.IsDone || handle.Status == AsyncOperationStatus.Failed)
        {
            var message = handle.OperationException?.Message;
            Log.Error(string.IsNullOrEmpty(message) ? "instantiate error:....." : "instantiate error:" + message);
            return;
        }
        var record = mLoadingUIList.Find(r => r.OperationHandle == handle);
        if (record == null)
        {
            if (handle.IsValid()) Runtime.Current?.Assets.Release(handle);
            return;
        }
        var result = handle.Result;
        if (result == null)
        {
            mLoadingUIList.Remove(record);
            return;
        }
        var panel = FindPanelComponent(result, record.UITpye);
        mLoadingUIList.Remove(record);
        if (panel == null) return;
        openList.Add(record);
        UILayerManager.Instance?.SetLayer(result, panel.PanelLayer);
        panel.MarkOpened();
        panel.Show();
        panel.TransParam = record.param;
        record.callback?.Invoke(panel);
    }

    private static UIBase? FindPanelComponent(GameObject gameObject, Type type)
    {
        foreach (var component in gameObject.Components)
            if (type.IsInstanceOfType(component) && component is UIBase panel) return panel;
        return null;
    }

    /// <summary>Forgets open panels whose handle was released or whose object is gone.</summary>
    private void DropStaleRecords()
    {
        for (var i = mLoadedUIList.Count - 1; i >= 0; i--)
        {
            var record = mLoadedUIList[i];
            if (!record.OperationHandle.IsValid() || !record.Instance.Exists()) mLoadedUIList.RemoveAt(i);
        }
    }
}
