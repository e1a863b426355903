using System.Linq.Expressions;

namespace Vorrimex.Engine;

/// <summary>
/// Makes components of one type for <see cref="GameObject.AddComponent{T}()"/>. A generic <c>new T()</c> goes through
/// the runtime's activator, which allocates a couple of hundred bytes besides the object on every call; objects
/// spawned many times a run add several components each, so the constructor is compiled into a delegate once per type.
/// </summary>
internal static class ComponentFactory<T> where T : Component, new()
{
    public static readonly Func<T> Make = Expression.Lambda<Func<T>>(Expression.New(typeof(T))).Compile();
}
