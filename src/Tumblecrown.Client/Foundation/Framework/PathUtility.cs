namespace Tumblecrown.Client;

/// <summary>Paths in the player's data folder, and in the program's own, which is only read.</summary>
public static class PathUtility
{
    public static string DataFolder => $"{Storage.Folder}/";

    public static string ComposeDataPath(string fileRelativePath) => DataFolder + fileRelativePath;

    public static string ComposeDataUrl(string fileRelativePath) => $"file:///{ComposeDataPath(fileRelativePath)}";

    public static string ComposeAppPath(string fileRelativePath) => DATA.dataPath + fileRelativePath;

    public static string ComposeAppUrl(string fileRelativePath) =>
        new Uri(ComposeAppPath(fileRelativePath)).AbsoluteUri;
}
