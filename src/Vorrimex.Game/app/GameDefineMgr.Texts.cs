/*
 * Keeps the wording of the screens apart from the code that shows it, so a caller picks a row by
 * id and the language is settled late. GetDes on the row reads the current language at the time of
 * the call, which means a string fetched before a language change keeps its old wording until it
 * is fetched again. A row can also be handed over whole, as GameApp.Notify takes it, and is then
 * turned into text where it is shown or logged. Ids count within this table alone: 1001 is also an
 * achievement and a skin.
 */
namespace Vorrimex.Game;

/// <summary>The display texts by id, Chinese and English. Trailing blanks belong to the texts.</summary>
public sealed partial class GameDefineMgr
{
    /// <summary>
    /// The key and the row's own ID must match, and a repeated key silently replaces the earlier
    /// row. The flag is true for 1003 and 1029, whose texts carry {0} in both languages; GetDes
    /// returns the placeholder unfilled, so the caller formats it: 1029 with 7 gives "连击x7" or
    /// "Combox7 ". The two forms may break lines differently: 1012, 1027 and 1028 have a line break
    /// in Chinese and none in English.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, DesConfigData> DesConfigDic = new Dictionary<int, DesConfigData>
    {
        [1001] = new DesConfigData(1001, false, "历史最高分", "Highest score in history "),
        [1002] = new DesConfigData(1002, false, "本局得分", "Score of the game "),
        [1003] = new DesConfigData(1003, true, "获得<size=100>{0}</size>倍奖励", "Get <size=100>{0}</size> times reward"),
        [1004] = new DesConfigData(1004, false, "教程", "course "),
        [1005] = new DesConfigData(1005, false, "无操作时纸飞机原地旋转", "The paper plane rotates in place when there is no operation "),
        [1006] = new DesConfigData(1006, false, "按压后停止旋转,并朝当前方向移动 ", "Press to stop the rotation and move in the current direction "),
        [1007] = new DesConfigData(1007, false, "翻页", "Turn the page "),
        [1008] = new DesConfigData(1008, false, "进入游戏", "Enter the game "),
        [1009] = new DesConfigData(1009, false, "按住屏幕控制移动主角", "Press and hold the screen to move the protagonist "),
        [1010] = new DesConfigData(1010, false, "当局最高分", "Highest score of authorities "),
        [1011] = new DesConfigData(1011, false, "连击任务", "Combo mission "),
        [1012] = new DesConfigData(1012, false, "清除障碍物\n可以延缓时间", "Removing obstacles can delay time "),
        [1013] = new DesConfigData(1013, false, "长按移动开始游戏", "Long press move to start the game "),
        [1014] = new DesConfigData(1014, false, "游戏局数", "Number of games "),
        [1015] = new DesConfigData(1015, false, "平均得分", "average score "),
        [1016] = new DesConfigData(1016, false, "最高连击数", "Maximum combos "),
        [1017] = new DesConfigData(1017, false, "皮肤", "skin "),
        [1018] = new DesConfigData(1018, false, "评价获得", "Evaluation obtained "),
        [1019] = new DesConfigData(1019, false, "购买开始", "Purchase begins "),
        [1020] = new DesConfigData(1020, false, "免费全部获得", "Get it all for free "),
        [1021] = new DesConfigData(1021, false, "直接开始", "Go straight ahead "),
        [1022] = new DesConfigData(1022, false, "点击复活继承连击数", "Click revive to inherit combos "),
        [1023] = new DesConfigData(1023, false, "不用了,谢谢 ", "No, thanks "),
        [1024] = new DesConfigData(1024, false, "音效", "Sound effects "),
        [1025] = new DesConfigData(1025, false, "音乐", "music "),
        [1026] = new DesConfigData(1026, false, "主音量", "master volume "),
        [1027] = new DesConfigData(1027, false, "触碰异色气球中断\n连击并改变颜色", "Touch heterochromatic object to lose score and change touch score color "),
        [1028] = new DesConfigData(1028, false, "连续触碰同色物体\n累计得分", "Cumulative score of continuously touching objects of the same color "),
        [1029] = new DesConfigData(1029, true, "连击x{0}", "Combox{0} "),
        [1030] = new DesConfigData(1030, false, "请选择一个道具", "Please select a prop "),
        [1031] = new DesConfigData(1031, false, "金币不足", "Insufficient gold coins "),
        [1032] = new DesConfigData(1032, false, "未获得皮肤,无法使用 ", "No skin, no use "),
        [1033] = new DesConfigData(1033, false, "恭喜获得新皮肤", "Congratulations on your new skin "),
    };
}
