namespace Tumblecrown.Content;

/// <summary>Makes every scene and resource known to the engine. Nothing is built before it is asked for.</summary>
public static class GameContent
{
    public static void Register()
    {
        Fighters.Register();
        Scenes.Register(SceneNames.GameLogin, HomeScene.Build, buildIndex: 0);
    }
}
