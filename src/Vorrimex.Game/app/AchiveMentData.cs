namespace Vorrimex.Game;

/// <summary>
/// One achievement definition. <see cref="DataType"/> names the progress source: 1 a one-off event,
/// 2 lifetime score, 3 lifetime coins, 4 destroyed blocks, 5 owned skins. The reward becomes claimable
/// when the progress reaches <see cref="Length"/>.
/// </summary>
public sealed class AchiveMentData
{
    public AchiveMentData(int id, string name, int dataType, string openDes, string openName, int length, string des, int coinCount)
    {
        Id = id;
        AchiveMentName = name;
        DataType = dataType;
        OpenDes = openDes;
        OpenAchiveMentName = openName;
        Length = length;
        Des = des;
        CoinCount = coinCount;
    }

    public int Id { get; }

    /// <summary>The achievement's id on the platform service.</summary>
    public string AchiveMentName { get; }

    /// <summary>Condition text, shown while the reward is unclaimed.</summary>
    public string Des { get; }

    /// <summary>Name label once the reward is claimed.</summary>
    public string OpenAchiveMentName { get; }

    /// <summary>Description label once the reward is claimed.</summary>
    public string OpenDes { get; }

    /// <summary>Coins paid on claim.</summary>
    public int CoinCount { get; }

    public int Length { get; }

    public int DataType { get; }
}
