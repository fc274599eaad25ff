namespace Tumblecrown.Content;

/// <summary>Makes every scene and resource known to the engine. Nothing is built before it is asked for.</summary>
public static class GameContent
{
    public static void Register()
    {
        Fighters.Register();
        Arsenal.Register();
        Skins.Register();
        Scenes.Register(SceneNames.GameLogin, HomeScene.Build, buildIndex: 0);
        Scenes.Register(SceneNames.StartupFault, StartupFaultScene.Build);
        Scenes.Register(SceneNames.GameSelector, RoomHubScene.Build, buildIndex: 1);
        Scenes.Register(SceneNames.GameLobby, RoomScene.Build, buildIndex: 2);
        Levels.Register();
        EditorContent.Register();
    }
}
