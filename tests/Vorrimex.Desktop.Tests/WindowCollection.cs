namespace Vorrimex.Desktop.Tests;

/// <summary>Tests that start a virtual X server and a window run one at a time, so their servers never race for a display.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
