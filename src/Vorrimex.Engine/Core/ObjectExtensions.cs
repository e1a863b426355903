namespace Vorrimex.Engine;

public static class ObjectExtensions
{
    /// <summary>False for null and for destroyed objects: the one liveness test.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject != null && !gameObject.IsDestroyed;

    /// <summary>False for null, for a destroyed component and for a component of a destroyed object.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component != null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
