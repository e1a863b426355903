using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public static partial class Utility
{
    /// <summary>Address of the floating "+n" label.</summary>
    public const string ScoreLabelAddress = "Effect1007";

    /// <summary>How long a floating label takes to fade out.</summary>
    public const float ScoreLabelFadeTime = 1.5f;

    /// <summary>
    /// The canvas position (relative to the canvas centre, in reference units) of a world point as the main
    /// camera shows it; false, with the zero vector, when the point is behind the camera or there is no camera.
    /// </summary>
    public static bool WorldToUI(Vector3 world, out Vector3 pos)
    {
        pos = Vector3.Zero;
        var camera = Camera.Main;
        if (camera == null) return false;
        var v = camera.WorldToViewportPoint(world);
        if (v.Z < 0) return false;
        pos = new Vector3((v.X - 0.5f) * camera.PixelWidth, (v.Y - 0.5f) * camera.PixelHeight, 0);
        var canvas = UIManager.Instance?.Root?.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.ScreenSize.X > 0 && canvas.ScreenSize.Y > 0)
        {
            pos.X /= canvas.ScreenSize.X / canvas.ReferenceResolution.X;
            pos.Y /= canvas.ScreenSize.Y / canvas.ReferenceResolution.Y;
        }
        return true;
    }

    /// <summary>
    /// Counts the number shown in <paramref name="text"/> from <paramref name="startValue"/> to
    /// <paramref name="targetValue"/> over <paramref name="time"/> seconds, linearly, showing whole numbers
    /// rounded down, with a leading "+" when <paramref name="type"/> is 1.
    /// </summary>
    public static Tween? IncreaseTextTween(Text? text, float startValue, float targetValue, float time, int type)
    {
        if (!text.Exists()) return null;
        var runtime = text.Runtime ?? Runtime.Current;
        if (runtime == null) return null;
        var prefix = type == 1 ? "+" : "";
        return runtime.Tweens.Float(startValue, targetValue, time, value =>
        {
            if (!text.Exists()) return;
            text.Value = prefix + ((long)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
        }).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Shows <paramref name="content"/> at the UI position of a world point and fades it out; the label
    /// follows the camera while it fades and goes back to the pool afterwards. The caller does not wait.
    /// </summary>
    public static void ShowScoreChangeEffect(Vector3 world, string content, Color color) => _ = ShowScoreLabel(world, content, color);

    private static async Task ShowScoreLabel(Vector3 world, string content, Color color)
    {
        try
        {
            var label = await AssetLoadManager.Instance.InstantiateSceneObject(ScoreLabelAddress);
            if (!label.Exists()) return;
            if (!WorldToUI(world, out var pos))
            {
                AssetLoadManager.Instance.RealseRes(label);
                return;
            }
            UILayerManager.Instance?.SetLayer(label, UILayerEnum.Panel);
            var rect = RectTransform.Of(label);
            rect.AnchoredPosition = new Vector2(pos.X, pos.Y);
            label.Transform.LocalScale = Vector3.One;
            var text = label.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (text == null)
            {
                Log.Error($"'{ScoreLabelAddress}' has no child Text");
                AssetLoadManager.Instance.RealseRes(label);
                return;
            }
            text.Value = content;
            text.Color = color;
            text.FadeTo(0f, ScoreLabelFadeTime)
                .OnUpdate(() =>
                {
                    if (label.Exists() && WorldToUI(world, out var at)) rect.AnchoredPosition = new Vector2(at.X, at.Y);
                })
                .OnComplete(() => AssetLoadManager.Instance.RealseRes(label))
                .OnKill(() => AssetLoadManager.Instance.RealseRes(label));
        }
        catch (Exception e) { Log.Exception(e, "score label"); }
    }
}
