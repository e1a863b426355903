using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Builds one full-screen layer object per <see cref="UILayerEnum"/> value under the UI root, in ascending
/// order (so later layers draw on top), at creation, and places panel objects in their layer.
/// </summary>
public sealed class UILayerManager : CSingletonBase<UILayerManager>
{
    private Transform? mUIRoot;
    private Dictionary<int, Transform>? mLayerDic;

    public Transform? UIRoot
    {
        get
        {
            if (mUIRoot != null && mUIRoot.GameObject.Exists()) return mUIRoot;
            mUIRoot = Game.UIRoot.Find();
            if (mUIRoot == null) Log.Error("UI没有找到根节点！！！");
            return mUIRoot;
        }
    }

    public override void InitData() => BuildLayers();

    /// <summary>Re-parents the panel's object under the layer's object, keeping its local placement.</summary>
    public void SetLayer(GameObject? panel, UILayerEnum layer)
    {
        if (!panel.Exists()) return;
        if (mLayerDic == null || mLayerDic.Count < Enum.GetValues<UILayerEnum>().Length || !mLayerDic.Values.All(t => t.GameObject.Exists()))
            BuildLayers();
        if (mLayerDic!.TryGetValue((int)layer, out var parent)) panel.Transform.SetParent(parent, false);
    }

    private void BuildLayers()
    {
        mLayerDic ??= [];
        var root = UIRoot;
        foreach (var layer in Enum.GetValues<UILayerEnum>())
        {
            var go = new GameObject(layer.ToString()) { Layer = Layers.UI };
            var rect = go.AddComponent<RectTransform>();
            go.Transform.SetParent(root, false);
            rect.SetInsetAndSizeFromParentEdge(RectEdge.Left, 0, 0);
            rect.SetInsetAndSizeFromParentEdge(RectEdge.Right, 0, 0);
            rect.SetInsetAndSizeFromParentEdge(RectEdge.Top, 0, 0);
            rect.SetInsetAndSizeFromParentEdge(RectEdge.Bottom, 0, 0);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            mLayerDic[(int)layer] = go.Transform;
        }
    }
}
