using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Scene-object operations that quietly do nothing when the object passed is absent or destroyed.</summary>
public static class CSceneObjectExtern
{
    /// <summary>Sets the own active flag only when it differs, so no needless enable or disable calls run.</summary>
    public static void SetActiveBetter(GameObject? obj, bool active)
    {
        if (obj.Exists() && obj.ActiveSelf != active) obj.SetActive(active);
    }

    public static void SetActiveBetter(Component? component, bool active)
    {
        if (component.Exists()) SetActiveBetter(component.GameObject, active);
    }

    /// <summary>Re-parents keeping the world placement, then sets the local position and scale.</summary>
    public static void SetParent(Transform? transform, Transform? parent, Vector3 pos, Vector3 scale)
    {
        if (transform == null || parent == null || !transform.GameObject.Exists() || !parent.GameObject.Exists()) return;
        transform.SetParent(parent, true);
        transform.LocalPosition = pos;
        transform.LocalScale = scale;
    }

    public static void SetParent(GameObject? obj, Transform? parent, Vector3 pos, Vector3 scale) =>
        SetParent(obj.Exists() ? obj.Transform : null, parent, pos, scale);

    /// <summary>The descendant at a slash-separated child path, or null.</summary>
    public static Transform? GetTransform(Transform? transform, string path) =>
        transform != null && transform.GameObject.Exists() ? transform.Find(path) : null;

    public static Transform? GetTransform(GameObject? obj, string path) => obj.Exists() ? obj.Transform.Find(path) : null;

    public static Transform? GetTransform(Component? component, string path) =>
        component.Exists() ? component.Transform.Find(path) : null;

    /// <summary>Turns the transform so that its local right axis points at the target's position.</summary>
    public static void LookAt2D(Transform? transform, Transform? target)
    {
        if (transform == null || target == null || !transform.GameObject.Exists() || !target.GameObject.Exists()) return;
        var d = target.Position - transform.Position;
        if (d.X == 0 && d.Y == 0) return;
        transform.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    /// <summary>Sets the text; any other value shows its text form (an absent value shows nothing).</summary>
    public static void SetText(Text? text, object? value)
    {
        if (!text.Exists()) return;
        text.Value = value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Sets the text to the display text <paramref name="desId"/> in the current language.</summary>
    public static void SetTextByID(Text? text, int desId, params object?[] args)
    {
        if (text.Exists()) text.Value = GameDefineMgr.GetDes(desId, args);
    }

    /// <summary>Appends each string in order to the current text.</summary>
    public static void AppendText(Text? text, params string?[] values)
    {
        if (!text.Exists() || values == null) return;
        text.Value = string.Concat(text.Value, string.Concat(values));
    }

    private static bool CanInvoke(Behaviour? behaviour) => behaviour.Exists() && behaviour.Enabled;

    /// <summary>Runs <paramref name="task"/> on the behaviour after <paramref name="time"/> seconds, when it exists and is enabled.</summary>
    public static void UtiInvoke(Behaviour? behaviour, Action task, float time)
    {
        if (CanInvoke(behaviour)) behaviour!.Invoke(task, time);
    }

    public static void UtiInvokeRepeating(Behaviour? behaviour, Action task, float time, float repeatRate)
    {
        if (CanInvoke(behaviour)) behaviour!.InvokeRepeating(task, time, repeatRate);
    }

    public static bool UtiIsInvoking(Behaviour? behaviour, Action task) => CanInvoke(behaviour) && behaviour!.IsInvoking(task);

    public static void UtiCancelInvoke(Behaviour? behaviour, Action task)
    {
        if (CanInvoke(behaviour)) behaviour!.CancelInvoke(task);
    }
}
