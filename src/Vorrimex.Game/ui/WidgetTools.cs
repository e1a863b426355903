using System.Numerics;
using System.Reflection;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>General object-tree helpers for UI code.</summary>
public static class WidgetTools
{
    /// <summary>An empty child with a neutral local placement on the parent's layer.</summary>
    public static GameObject AddChild(GameObject parent)
    {
        var child = new GameObject("GameObject", parent.Transform) { Layer = parent.Layer };
        ResetPlacement(child.Transform);
        return child;
    }

    /// <summary>A copy of the template as a child, with a neutral local placement on the parent's layer.</summary>
    public static GameObject? AddChild(GameObject parent, Prefab template)
    {
        var child = template.Instantiate(parent.Transform);
        if (child == null) return null;
        child.Layer = parent.Layer;
        ResetPlacement(child.Transform);
        return child;
    }

    /// <summary>A child named after <typeparamref name="T"/> carrying a new T.</summary>
    public static T AddChild<T>(GameObject parent) where T : Component, new()
    {
        var child = AddChild(parent);
        child.Name = GetTypeName<T>();
        return child.AddComponent<T>();
    }

    private static void ResetPlacement(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = 0;
        t.LocalScale = Vector3.One;
    }

    public static string GetTypeName<T>() => StripName(typeof(T));

    public static string GetTypeName(object? obj) => obj == null ? "Null" : StripName(obj.GetType());

    private static string StripName(Type type)
    {
        var name = type.Name;
        if (name.StartsWith("UI", StringComparison.Ordinal)) return name[2..];
        var engine = typeof(GameObject).Namespace + ".";
        var full = type.FullName ?? name;
        return full.StartsWith(engine, StringComparison.Ordinal) ? full[engine.Length..] : name;
    }

    /// <summary>Puts the object and all its descendants on <paramref name="layer"/>.</summary>
    public static void SetLayer(GameObject? gameObject, int layer)
    {
        if (!gameObject.Exists()) return;
        gameObject.Layer = layer;
        foreach (var child in gameObject.Transform.Children) SetLayer(child.GameObject, layer);
    }

    /// <summary>Puts the descendants of <paramref name="parent"/> (not itself) on <paramref name="layer"/>.</summary>
    public static void SetChildLayer(Transform? parent, int layer)
    {
        if (parent == null) return;
        foreach (var child in parent.Children) SetLayer(child.GameObject, layer);
    }

    public static GameObject? GetRoot(GameObject? gameObject) => gameObject.Exists() ? gameObject.Transform.Root.GameObject : null;

    /// <summary>The nearest T on the object or its ancestors.</summary>
    public static T? FindInParents<T>(GameObject? gameObject) where T : class
    {
        for (var t = gameObject.Exists() ? gameObject.Transform : null; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Whether <paramref name="child"/> is <paramref name="parent"/> or lies below it.</summary>
    public static bool IsChild(Transform? parent, Transform? child)
    {
        if (parent == null || child == null) return false;
        for (var t = child; t != null; t = t.Parent)
            if (t == parent) return true;
        return false;
    }

    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject.Exists()) gameObject.Destroy();
    }

    /// <summary>Destruction is immediate in this engine, so this is <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(GameObject? gameObject) => Destroy(gameObject);

    public static void DestroyChildren(Transform? parent)
    {
        if (parent == null) return;
        foreach (var child in parent.Children.ToArray()) child.GameObject.Destroy();
    }

    /// <summary>Calls the named public or private parameterless method on every behaviour of every object; no receiver is needed.</summary>
    public static void Broadcast(string funcName)
    {
        var runtime = Runtime.Current;
        if (runtime == null) return;
        foreach (var root in runtime.Roots.ToArray()) ExecuteAll<Behaviour>(root, funcName);
    }

    public static void SetActiveChildren(GameObject? gameObject, bool state)
    {
        if (!gameObject.Exists()) return;
        foreach (var child in gameObject.Transform.Children) child.GameObject.SetActive(state);
    }

    public static void SetActiveSelf(GameObject? gameObject, bool state)
    {
        if (gameObject.Exists()) gameObject.SetActive(state);
    }

    public static bool IsActive(Behaviour? behaviour) => behaviour.Exists() && behaviour.IsActiveAndEnabled;

    public static bool GetActive(GameObject? gameObject) => gameObject.Exists() && gameObject.ActiveInHierarchy;

    /// <summary>Calls the named method on every T of the object.</summary>
    public static void Execute<T>(GameObject? gameObject, string funcName) where T : class
    {
        if (!gameObject.Exists()) return;
        var found = new List<T>();
        gameObject.GetComponents(found);
        foreach (var component in found) Call(component, funcName);
    }

    /// <summary>Calls the named method on every T of the object and of its descendants.</summary>
    public static void ExecuteAll<T>(GameObject? gameObject, string funcName) where T : class
    {
        if (!gameObject.Exists()) return;
        var found = new List<T>();
        gameObject.GetComponentsInChildren(found, true);
        foreach (var component in found) Call(component, funcName);
    }

    private static void Call(object target, string funcName)
    {
        var method = target.GetType().GetMethod(funcName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null) return;
        try { method.Invoke(target, null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{target.GetType().Name}.{funcName}"); }
    }

    public static string GetFuncName(object? obj, string method) => obj == null ? "<null>" : obj.GetType().Name + "/" + method;

    /// <summary>The host's drawing area in pixels (that of the first canvas; the reference size without one).</summary>
    public static Vector2 screenSize => Canvas.All.Count > 0 ? Canvas.All[0].ScreenSize : new Vector2(1080, 1920);

    /// <summary>Re-parents keeping the local position, with unit scale.</summary>
    public static void SetPTransformParent(Transform? transform, Transform? parent)
    {
        if (transform == null) return;
        transform.SetParent(parent, false);
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Re-parents with zero local position and unit scale.</summary>
    public static void SetParent(Transform? transform, Transform? parent)
    {
        if (transform == null) return;
        transform.SetParent(parent, false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    public static string[]? SplitString(string? text) => string.IsNullOrEmpty(text) ? null : text.Split('_');

    private static readonly string[] PadCaptions = ["(A)", "(B)", "(X)", "(Y)", "(RB)", "(LB)", "(Back)", "(Start)", "(LS)", "(RS)"];

    /// <summary>A short caption for a key, or null for keys without one.</summary>
    public static string? KeyToCaption(KeyCode key)
    {
        var code = (int)key;
        if (key is >= KeyCode.A and <= KeyCode.Z || key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9) return ((char)code).ToString();
        if (key is KeyCode.Apostrophe or KeyCode.Comma or KeyCode.Minus or KeyCode.Period or KeyCode.Slash or KeyCode.Semicolon
            or KeyCode.Equal or KeyCode.LeftBracket or KeyCode.Backslash or KeyCode.RightBracket or KeyCode.Grave)
            return ((char)code).ToString();
        if (key is >= KeyCode.Keypad0 and <= KeyCode.Keypad9) return "K" + (code - (int)KeyCode.Keypad0);
        if (key is >= KeyCode.F1 and <= KeyCode.F15) return "F" + (code - (int)KeyCode.F1 + 1);
        if (key is >= KeyCode.Mouse0 and <= KeyCode.Mouse6) return "M" + (code - (int)KeyCode.Mouse0);
        if (key is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton9) return PadCaptions[code - (int)KeyCode.JoystickButton0];
        if (key is >= KeyCode.JoystickButton10 and <= KeyCode.JoystickButton19) return "J" + (code - (int)KeyCode.JoystickButton0);
        return null;
    }
}
