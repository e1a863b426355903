using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>A Fact or Theory attribute that also names the <see cref="TestCategory"/> of the tests it marks.</summary>
public interface ICategoryAttribute : ITraitAttribute
{
    string Category { get; }
}

/// <summary>
/// Turns an <see cref="ICategoryAttribute"/> into its Category trait, so that a test marked as needing a window or a
/// sound server is in that category without a separate Trait attribute.
/// </summary>
public sealed class CategoryTraitDiscoverer : ITraitDiscoverer
{
    public const string TypeName = "Vorrimex.Desktop.Tests.Support.CategoryTraitDiscoverer";
    public const string AssemblyName = "Vorrimex.Desktop.Tests";

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute)
    {
        if (traitAttribute is IReflectionAttributeInfo { Attribute: ICategoryAttribute marked })
            yield return new(TestCategory.Name, marked.Category);
    }
}
