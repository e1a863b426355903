namespace Vorrimex.Engine.Tests;

/// <summary>Runtime.Current is process-wide: tests that create a runtime run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
