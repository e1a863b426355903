/*
 * Walks the engine assembly's exported types by reflection and collects each place where a type of
 * the physics library shows through. Base types, interfaces, fields, properties, method results
 * and parameters all go through one local check, and the test fails with the full list of leaks.
 */
using System.Reflection;

namespace Vorrimex.Engine.Tests.Physics;

public sealed class PublicSurfaceTests
{
    /// <summary>The physics library stays behind the engine's own types: game code never sees one of its types.</summary>
    [Fact]
    public void No_public_engine_member_shows_a_physics_library_type()
    {
        var library = typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly;
        // DeclaredOnly keeps an inherited member from being listed again under each derived type.
        const BindingFlags visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();

        foreach (var type in typeof(Runtime).Assembly.GetExportedTypes())
        {
            void Check(Type? shown, string where)
            {
                if (shown == null) return;
                // Arrays and by-reference parameters are judged by their element type.
                if (shown.HasElementType) shown = shown.GetElementType()!;
                if (shown.Assembly == library) leaks.Add($"{type.Name}.{where}: {shown.Name}");
                // A generic type from elsewhere can still carry a library type, as a list of
                // bodies would, so its arguments are checked too, to any depth.
                if (shown.IsGenericType) foreach (var argument in shown.GetGenericArguments()) Check(argument, where);
            }

            Check(type.BaseType, "base");
            foreach (var i in type.GetInterfaces()) Check(i, "interface");
            foreach (var field in type.GetFields(visible)) Check(field.FieldType, field.Name);
            foreach (var property in type.GetProperties(visible)) Check(property.PropertyType, property.Name);
            // Protected methods count as visible because a subclass in game code can see them;
            // NonPublic also brings in private and internal ones, which the filter drops.
            foreach (var method in type.GetMethods(visible | BindingFlags.NonPublic).Where(m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly))
            {
                Check(method.ReturnType, method.Name);
                foreach (var p in method.GetParameters()) Check(p.ParameterType, $"{method.Name}({p.Name})");
            }
        }

        Assert.Empty(leaks);
    }
}
