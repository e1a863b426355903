namespace Vorrimex.Game;

/// <summary>
/// The English forms of an achievement's shown texts, in the order of its constructor: claimed description,
/// claimed name, condition.
/// </summary>
public sealed record AchiveMentEnglish(string OpenDes, string OpenAchiveMentName, string Des);
