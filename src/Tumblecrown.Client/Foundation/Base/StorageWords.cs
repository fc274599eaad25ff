namespace Tumblecrown.Client;

/// <summary>What the player is told when the data folder cannot take a change.</summary>
public static class StorageWords
{
    public const string Saved = "所有改动立即生效并自动保存";

    /// <summary>For a second game on one data folder, above <see cref="InUseCause"/>.</summary>
    public const string InUse = "这个数据文件夹正被另一个游戏使用";

    /// <summary>The button that ends a game that cannot start.</summary>
    public const string Quit = "退出";

    public static string InUseCause(string folder) =>
        $"{folder} 一次只能由一个游戏使用。要同时玩第二个，请用 --data-dir 给它另一个文件夹。";

    /// <summary>The dialog's message, above its cause.</summary>
    public static string Message(StorageFault fault) => fault.Kind switch
    {
        StorageFaultKind.DiskFull => "设置和帐号暂时无法保存",
        _ => "设置和帐号无法保存，退出游戏后就会丢失",
    };

    /// <summary>The folder, and what is wrong with it.</summary>
    public static string Cause(StorageFault fault) => fault.Kind switch
    {
        StorageFaultKind.CannotWrite => $"数据文件夹 {fault.Folder} 不能写入。请用 --data-dir 换一个文件夹。",
        StorageFaultKind.DiskFull => $"数据文件夹 {fault.Folder} 所在的磁盘已满，腾出空间后会自动保存。",
        _ => $"数据文件夹 {fault.Folder} 出错：{fault.Message}",
    };

    /// <summary>One line for the settings panel, in place of <see cref="Saved"/>.</summary>
    public static string Unsaved(StorageFault fault) => fault.Kind switch
    {
        StorageFaultKind.CannotWrite => "改动只在这次游戏中有效：数据文件夹不能写入",
        StorageFaultKind.DiskFull => "改动尚未保存：磁盘已满，腾出空间后自动保存",
        _ => "改动尚未保存：数据文件夹出错",
    };
}
