namespace Tumblecrown.Client;

/// <summary>What is fixed when the game is built.</summary>
public static class DevConfig
{
    public const int MainVersion = GameVersion.Major;
    public const int PatchVersion = GameVersion.Minor;
    public const bool IsDebug = false;
    public const bool IsNetOutter = false;
    public const bool EnableRandomLevel = true;
    public const bool EnableRandomHeight = false;
    public const bool EnableKeyCodeShortcut = false;
    public const bool EnableJsonFormatable = true;
    public const float MinFpsForLowQuality = 55;

    public static string Version => GameVersion.Text;

    public static string MapDownloadUrl => NetConfig.Current.MapDownloadUrl;

    /// <summary>The team icon of a player who has not chosen one.</summary>
    public static int GetTeamId() => 10;

    /// <summary>The page on which a newer client is to be had.</summary>
    public static string GetDownloadSource() => NetConfig.Current.DownloadPage;
}

/// <summary>The usual ports of a server.</summary>
public static class Config
{
    public const int LOGIC_SERVER_PORT = 8002;

    /// <summary>The relay's.</summary>
    public const int SERVER_PORT = 8111;
}

/// <summary>Where the program's own files are.</summary>
public static class DATA
{
    public static readonly string dataPath = AppContext.BaseDirectory;
}

/// <summary>Texts that several screens share.</summary>
public static class CONST
{
    /// <summary>The usual labels of the dialog's buttons.</summary>
    public static class UI
    {
        public const string COMMON_DIALOG_OK = "确定";
        public const string COMMON_DIALOG_YES = "确定";
        public const string COMMON_DIALOG_NO = "取消";
    }

    /// <summary>Messages to the player.</summary>
    public static class Game
    {
        public const string GAME_CLIENT_PROFILE_CHECK_CENTER_MSG = "系统检测到当前帧数较低,已将您的画质显示设置为流畅";
    }
}

/// <summary>The masks of layers that are counted from 1: each lies one bit below its layer's number.</summary>
public static class ConstLayerMask
{
    public static int GetLayerMaskWithIndex(int index) => index <= 0 ? 0 : 1 << (index - 1);
}
