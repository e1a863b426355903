namespace Vorrimex.Engine;

/// <summary>Where an asset operation stands: still running, or finished one way or the other.</summary>
public enum AsyncOperationStatus { None, Succeeded, Failed }
