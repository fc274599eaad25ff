namespace Tumblecrown.Game.Tests;

/// <summary>One player, who may start the game several times on the same data folder and the same server.</summary>
public abstract class HomeTest : IDisposable
{
    protected TestServer Server { get; } = new();

    protected static SceneObject Fighter => ClickToStart.ins!.CurrentPlayer!;

    public void Dispose()
    {
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The names of the choices in sight that are marked as chosen.</summary>
    protected static string[] Marked() =>
    [
        .. Scenes.FindAll<Button>()
            .Where(button => button.Sprite == ColorSelect.ins!.activeImg)
            .Select(button => button.Owner.Name),
    ];

    /// <summary>The game, started afresh and logged in.</summary>
    protected Sandbox Start(string player = "player")
    {
        var (folder, gateway) = (Path.Combine(Server.Folder, player), Server.Gateway);
        var sandbox = new Sandbox();
        sandbox.Do(game =>
        {
            Storage.Open(folder, "test");
            game.LogIn(gateway);
        });
        return sandbox;
    }

    protected void AtHome(Action<TestGame> visit)
    {
        using var sandbox = Start();
        sandbox.Do(visit);
    }
}
