namespace Vorrimex.Game;

/// <summary>Rocks orbit exactly as planets do.</summary>
public sealed class BlockMoveCtrl : PlanetMoveCtrl;
