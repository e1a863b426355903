/*
 * Defines the "Runtime" collection, whose tests never run in parallel with other collections.
 */
namespace Vorrimex.Desktop.Tests;

[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
