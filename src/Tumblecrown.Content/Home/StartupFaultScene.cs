namespace Tumblecrown.Content;

/// <summary>The home screen's meadow, empty, under the dialog that says why the game cannot start.</summary>
internal static class StartupFaultScene
{
    public static void Build(Scene scene)
    {
        var meadow = scene.Add("Meadow");
        meadow.AddCamera();
        meadow.AddBackdrop(Theme.BambooValley);
        scene.Add("Messages").AddDialog();
    }
}
