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

    /// <summary>The English forms of the three shown texts.</summary>
    public required AchiveMentEnglish English { get; init; }

    /// <summary><see cref="Des"/> in the current language.</summary>
    public string GetDes() => DesConfigData.Choose(Des, English.Des);

    /// <summary><see cref="OpenAchiveMentName"/> in the current language.</summary>
    public string GetOpenAchiveMentName() => DesConfigData.Choose(OpenAchiveMentName, English.OpenAchiveMentName);

    /// <summary><see cref="OpenDes"/> in the current language.</summary>
    public string GetOpenDes() => DesConfigData.Choose(OpenDes, English.OpenDes);
}
