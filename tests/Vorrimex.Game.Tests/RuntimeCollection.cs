namespace Vorrimex.Game.Tests;

/// <summary>The game's managers are process-wide, so game tests run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
