/*
 * Builds two tables mapping each id to itself, boxed; initialising loads nothing.
 */
namespace Vorrimex.Game;
public sealed class GameDefineMgr : CSingletonBase<GameDefineMgr>
{
    /// <summary>
    /// The second argument is a count, so keys run 1001 to 1033.
    /// </summary>
    public static Dictionary<int, object> AchiveMentDic = Enumerable.Range(1001, 33).ToDictionary(i => i, i => (object)i);
    public static Dictionary<int, object> SkinDataDic = Enumerable.Range(1001, 13).ToDictionary(i => i, i => (object)i);
    public void InitGameDefineMgr() { }
}
