namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// Tests that run the real program in a window on a virtual display. They run one at a time: each starts
/// its own X server and a software-rendering program, and side by side they starve each other.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
