namespace Tumblecrown.Client;

/// <summary>The nicknames that are suggested to a player: every one of 28 traits with every one of 30 things.</summary>
public static class PlayerNameList
{
    private const string Traits =
        "追风的 打盹的 冲浪的 迷路的 发光的 倒立的 起飞的 散步的 看海的 摘星的 练拳的 偷笑的 跳舞的 勇敢的 "
        + "爱笑的 圆滚滚 慢半拍 不服输 元气 闪电 无敌 旋风 快乐 淡定 隔壁的 山顶的 晒太阳的 翻跟头的";

    private const string Things =
        "竹子 熊猫 月饼 汤圆 饺子 包子 年糕 豆花 芒果 柚子 西瓜 土豆 蘑菇 海豹 企鹅 "
        + "水獭 松鼠 刺猬 橘猫 柴犬 河豚 鲸鱼 仙鹤 风筝 灯笼 雪人 不倒翁 小笼包 萤火虫 糖葫芦";

    public static List<string> GetPlayerNameList =>
        [.. Traits.Split(' ').SelectMany(_ => Things.Split(' '), string.Concat)];
}
