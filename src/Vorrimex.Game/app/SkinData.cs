namespace Vorrimex.Game;

/// <summary>
/// One plane skin of the catalogue. <see cref="SkinGetType"/>: 1 unlocked by a rewarded video, 2 by the
/// skin item's rating button, 3 bought for <see cref="CoinNumber"/> coins.
/// </summary>
public sealed record SkinData(int SkinID, string SkinName, int SkinGetType, int CoinNumber);
