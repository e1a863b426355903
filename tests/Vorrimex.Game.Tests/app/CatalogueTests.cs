/*
 * Pins down the static tables of skins, achievements and texts in GameDefineMgr. Range tests
 * compare the key sequences and check that each row repeats its key, name tests tie the constants
 * of TextId and AchievementId to rows, and sample rows are compared field by field. The tests read
 * the tables without a host and change nothing, so they can run in any order.
 */
namespace Vorrimex.Game.Tests.app;

public sealed class CatalogueTests
{
    [Fact]
    public void Skins_are_1001_to_1013_in_order_keyed_by_their_id()
    {
        // Range takes a start and a count, so 13 entries from 1001 end at 1013. The comparison
        // covers sequence as well, so reordering rows fails here.
        Assert.Equal(Enumerable.Range(1001, 13), GameDefineMgr.SkinDataDic.Keys);
        Assert.All(GameDefineMgr.SkinDataDic, pair => Assert.Equal(pair.Key, pair.Value.SkinID));
    }

    [Fact]
    public void Achievements_are_1001_to_1033_in_order_with_their_id_as_platform_name()
    {
        Assert.Equal(Enumerable.Range(1001, 33), GameDefineMgr.AchiveMentDic.Keys);
        Assert.All(GameDefineMgr.AchiveMentDic, pair =>
        {
            Assert.Equal(pair.Key, pair.Value.Id);
            // The platform name is the id written as text, for instance "1001", so renumbering a
            // row changes its platform name too.
            Assert.Equal(pair.Key.ToString(), pair.Value.AchiveMentName);
        });
    }

    [Fact]
    public void Texts_are_1001_to_1033_and_only_two_are_formats()
    {
        Assert.Equal(Enumerable.Range(1001, 33), GameDefineMgr.DesConfigDic.Keys);
        Assert.All(GameDefineMgr.DesConfigDic, pair => Assert.Equal(pair.Key, pair.Value.ID));
        // These two rows are the ones whose text takes arguments; turning another row into a
        // format means extending this list.
        Assert.Equal([1003, 1029], GameDefineMgr.DesConfigDic.Values.Where(d => d.IsFormat).Select(d => d.ID));
    }

    [Fact]
    public void Every_text_has_exactly_one_name()
    {
        var named = NamedConstants.Of<int>(typeof(TextId));
        Assert.Distinct(named);
        // Both sides are sorted because constants may be declared in any order. Equality works in
        // both directions: a row without a constant fails, and so does a constant without a row.
        Assert.Equal(GameDefineMgr.DesConfigDic.Keys.Order(), named.Order());
    }

    [Fact]
    public void Every_named_achievement_is_a_row_of_the_table_under_one_name()
    {
        var named = NamedConstants.Of<int>(typeof(AchievementId));
        Assert.Distinct(named);
        // This check goes one way: each constant needs a row, but a row may go without a constant.
        Assert.All(named, id => Assert.True(GameDefineMgr.AchiveMentDic.ContainsKey(id), $"no achievement {id}"));
    }

    [Theory]
    [InlineData(1001, 2, "得分累积获得", 200, 5, "有点名堂", "小有所成")]
    [InlineData(1008, 3, "金币累积获得", 400, 50, "有钱人到此一游", "小富翁")]
    [InlineData(1014, 5, "皮肤解锁2个", 2, 20, "不单调", "穿我的新衣")]
    [InlineData(1016, 1, "被吸入中心区域死亡", 1, 5, "被吸入中心区域死亡", "吃一堑，长一智")]
    [InlineData(1022, 2, "得分累积获得", 2000, 10, "未知的恐惧？不存在的！", "了然于胸")]
    [InlineData(1031, 1, "身上有超过五个小飞机", 1, 10, "人多力量大", "千军万马")]
    [InlineData(1033, 1, "连击三次", 1, 5, "乘胜追击", "帽子戏法")]
    public void Achievement_rows_hold_their_fields(
        int id, int dataType, string des, int length, int coinCount, string openName, string openDes)
    {
        var row = GameDefineMgr.AchiveMentDic[id];

        Assert.Equal(dataType, row.DataType);
        Assert.Equal(des, row.Des);
        Assert.Equal(length, row.Length);
        Assert.Equal(coinCount, row.CoinCount);
        Assert.Equal(openName, row.OpenAchiveMentName);
        Assert.Equal(openDes, row.OpenDes);
    }

    [Theory]
    [InlineData(1001, "皮肤1", 1, 1)]
    [InlineData(1002, "皮肤2", 2, 1)]
    [InlineData(1006, "皮肤6", 3, 50)]
    [InlineData(1010, "皮肤10", 3, 100)]
    [InlineData(1013, "皮肤13", 3, 240)]
    public void Skin_rows_hold_their_fields(int id, string name, int getType, int coins)
    {
        // A fresh SkinData built from the four arguments must equal the stored row, so the
        // comparison is by value and covers all four at once.
        Assert.Equal(new SkinData(id, name, getType, coins), GameDefineMgr.SkinDataDic[id]);
    }

    [Theory]
    [InlineData(1006, "按压后停止旋转,并朝当前方向移动 ", "Press to stop the rotation and move in the current direction ")]
    [InlineData(1027, "触碰异色气球中断\n连击并改变颜色", "Touch heterochromatic object to lose score and change touch score color ")]
    [InlineData(1032, "未获得皮肤,无法使用 ", "No skin, no use ")]
    public void Text_rows_keep_trailing_blanks_and_line_breaks(int id, string cn, string en)
    {
        // Blanks at the end and the \n inside a text are part of the data, so the match is exact;
        // trimming the table would fail here.
        var row = GameDefineMgr.DesConfigDic[id];

        Assert.Equal(cn, row.cnDes);
        Assert.Equal(en, row.enDes);
    }
}
