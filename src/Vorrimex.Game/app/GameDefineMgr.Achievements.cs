/*
 * Holds the fixed goals a player can reach, as one lookup table that is built once when the
 * class's static fields are initialised and then read by id. A row joins a progress source and a
 * target with the coins paid and the texts shown; it stores no progress of its own. Rows of one
 * source form a ladder of rising targets: source 2 goes with total score, 3 with coins, 4 with
 * cleared obstacles and 5 with unlocked skins. Source 1 gathers unlike one-off events, all with
 * target 1, so there the source number alone does not tell the rows apart and the id has to.
 */
namespace Vorrimex.Game;

/// <summary>
/// The achievement definitions by id, in ascending id order. Each row gives: id, platform id,
/// progress source, claimed description, claimed name, target, condition text, coin reward, and under
/// it the English forms of the three texts.
/// </summary>
public sealed partial class GameDefineMgr
{
    /// <summary>
    /// The id is written three times per row (key, first argument, platform id text) and the three
    /// must agree, since a lookup goes by the key alone. A repeated key does not fail: the indexer
    /// form lets the later row replace the earlier one. Ids do not follow difficulty: the score
    /// ladder starts at 1017 (100), then 1001 (200), 1018 (400), and ends at 1004 (20000). A number
    /// in a text need not be the target: 1033 speaks of a 3 combo but has target 1. The 12 of 1013
    /// equals the 13 entries of SkinDataDic less the skin owned from the start, so a change to that
    /// catalogue affects it.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, AchiveMentData> AchiveMentDic = new Dictionary<int, AchiveMentData>
    {
        [1001] = new AchiveMentData(1001, "1001", 2, "小有所成", "有点名堂", 200, "得分累积获得", 5)
            { English = new("Off to a good start", "Getting somewhere", "Score points in total") },
        [1002] = new AchiveMentData(1002, "1002", 2, "渐入佳境", "没什么大不了的", 6000, "得分累积获得", 10)
            { English = new("Getting into it", "No big deal", "Score points in total") },
        [1003] = new AchiveMentData(1003, "1003", 2, "熟能生巧", "还可以更好", 10000, "得分累积获得", 20)
            { English = new("Practice makes perfect", "Could be better", "Score points in total") },
        [1004] = new AchiveMentData(1004, "1004", 2, "战果累累", "什么大风大浪没见过", 20000, "得分累积获得", 50)
            { English = new("A long list of wins", "Seen it all", "Score points in total") },
        [1005] = new AchiveMentData(1005, "1005", 3, "一克拉钱罐", "开始挣钱啦", 8, "金币累积获得", 5)
            { English = new("A tiny piggy bank", "Earning at last", "Collect coins in total") },
        [1006] = new AchiveMentData(1006, "1006", 3, "招财钱罐", "能存下钱啦", 160, "金币累积获得", 5)
            { English = new("A lucky piggy bank", "Saving up", "Collect coins in total") },
        [1007] = new AchiveMentData(1007, "1007", 3, "种瓜得瓜", "种豆得豆", 280, "金币累积获得", 5)
            { English = new("You reap what you sow", "Sow and grow", "Collect coins in total") },
        [1008] = new AchiveMentData(1008, "1008", 3, "小富翁", "有钱人到此一游", 400, "金币累积获得", 50)
            { English = new("Little tycoon", "A rich visitor", "Collect coins in total") },
        [1009] = new AchiveMentData(1009, "1009", 4, "一战成名", "第一次消除障碍物", 1, "清除障碍物", 5)
            { English = new("Famous overnight", "First obstacle cleared", "Clear obstacles") },
        [1010] = new AchiveMentData(1010, "1010", 4, "兵来将挡", "水来土掩", 30, "清除障碍物", 10)
            { English = new("Ready for anything", "Take it as it comes", "Clear obstacles") },
        [1011] = new AchiveMentData(1011, "1011", 4, "久经沙场", "多多益善", 200, "清除障碍物", 20)
            { English = new("Battle-hardened", "The more the better", "Clear obstacles") },
        [1012] = new AchiveMentData(1012, "1012", 4, "所向披靡", "笑到最后的人", 500, "清除障碍物", 50)
            { English = new("Unstoppable", "Last one laughing", "Clear obstacles") },
        [1013] = new AchiveMentData(1013, "1013", 5, "满满的玩具箱", "玩具收集达人", 12, "皮肤全解锁", 50)
            { English = new("A full toy box", "Master collector", "Unlock every skin") },
        [1014] = new AchiveMentData(1014, "1014", 5, "穿我的新衣", "不单调", 2, "皮肤解锁2个", 20)
            { English = new("New clothes on", "Not so plain", "Unlock 2 skins") },
        [1015] = new AchiveMentData(1015, "1015", 1, "再接再厉", "开局20秒内死亡", 1, "开局20秒内死亡", 5)
            { English = new("Keep at it", "Down within 20 s", "Crash in the first 20 s") },
        [1016] = new AchiveMentData(1016, "1016", 1, "吃一堑，长一智", "被吸入中心区域死亡", 1, "被吸入中心区域死亡", 5)
            { English = new("Live and learn", "Pulled into the centre", "Sucked into the centre") },
        [1017] = new AchiveMentData(1017, "1017", 2, "跃跃欲试", "游戏才刚刚开始", 100, "得分累积获得", 5)
            { English = new("Eager to go", "The game has just begun", "Score points in total") },
        [1018] = new AchiveMentData(1018, "1018", 2, "小试身手", "每一次尝试都是一次进步", 400, "得分累积获得", 5)
            { English = new("Trying it out", "Every try is progress", "Score points in total") },
        [1019] = new AchiveMentData(1019, "1019", 2, "初窥门径", "发现了游戏的窍门", 600, "得分累积获得", 5)
            { English = new("Learning the ropes", "Found the knack", "Score points in total") },
        [1020] = new AchiveMentData(1020, "1020", 2, "别有洞天", "总有新发现", 1000, "得分累积获得", 5)
            { English = new("A hidden world", "Always something new", "Score points in total") },
        [1021] = new AchiveMentData(1021, "1021", 2, "天外有天", "探索永无止境", 1200, "得分累积获得", 5)
            { English = new("There is always more", "Exploring never ends", "Score points in total") },
        [1022] = new AchiveMentData(1022, "1022", 2, "了然于胸", "未知的恐惧？不存在的！", 2000, "得分累积获得", 10)
            { English = new("Know it by heart", "Fear the unknown? Never!", "Score points in total") },
        [1023] = new AchiveMentData(1023, "1023", 4, "一等兵", "军衔是什么？", 3, "清除障碍物", 5)
            { English = new("Private first class", "What is a rank?", "Clear obstacles") },
        [1024] = new AchiveMentData(1024, "1024", 4, "一级士官", "再也不是新兵蛋子", 5, "清除障碍物", 5)
            { English = new("Sergeant", "No longer a rookie", "Clear obstacles") },
        [1025] = new AchiveMentData(1025, "1025", 1, "难免失误", "小心驶得万年船", 1, "改变颜色", 5)
            { English = new("Everyone slips", "Better safe than sorry", "Change colour") },
        [1026] = new AchiveMentData(1026, "1026", 1, "返璞归真", "无限可能", 1, "吃道具变白", 5)
            { English = new("Back to basics", "Endless possibilities", "Turn white with a prop") },
        [1027] = new AchiveMentData(1027, "1027", 1, "有始有终", "第一次结束游戏", 1, "第一次结束游戏", 5)
            { English = new("Saw it through", "First run over", "Finish your first run") },
        [1028] = new AchiveMentData(1028, "1028", 3, "第一桶金", "开始攒钱啦", 1, "金币累积获得", 5)
            { English = new("First pot of gold", "Saving begins", "Collect coins in total") },
        [1029] = new AchiveMentData(1029, "1029", 1, "大风大浪", "风雨过后的美丽", 1, "触发一次龙卷风", 5)
            { English = new("Through the storm", "Calm after the storm", "Set off a tornado") },
        [1030] = new AchiveMentData(1030, "1030", 1, "微操达人", "就是来秀操作的", 1, "完成一次连击任务", 5)
            { English = new("Fine control master", "Here to show off", "Finish a combo mission") },
        [1031] = new AchiveMentData(1031, "1031", 1, "千军万马", "人多力量大", 1, "身上有超过五个小飞机", 10)
            { English = new("A mighty army", "Strength in numbers", "Carry over five planes") },
        [1032] = new AchiveMentData(1032, "1032", 1, "进击的少年", "连战连捷", 1, "连击一次", 5)
            { English = new("On the attack", "Win after win", "Make a combo") },
        [1033] = new AchiveMentData(1033, "1033", 1, "帽子戏法", "乘胜追击", 1, "连击三次", 5)
            { English = new("Hat trick", "Press the advantage", "Make a 3 combo") },
    };
}
