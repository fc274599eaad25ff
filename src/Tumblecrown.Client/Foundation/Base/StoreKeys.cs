namespace Tumblecrown.Client;

/// <summary>The names under which the game keeps values between runs.</summary>
public static class StoreKeys
{
    // In Storage.Settings: the same on every server.
    public const string Volume = "volume";
    public const string SoundEffect = "soundEffect";
    public const string Quality = "QualitySetting";
    public const string ControlOpacity = "alphaValue";
    public const string ControlLayout = "OperationSetting";
    public const string Team = "teamid";
    public const string PlayerName = "PlayerName";

    // In Storage.Account: each server has its own.
    public const string AccountId = "uuid";
    public const string Password = "pwd";
    public const string Skin = "currentSkinID";
}
