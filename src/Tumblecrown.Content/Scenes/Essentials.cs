namespace Tumblecrown.Content;

/// <summary>What runs unseen behind the scenes.</summary>
internal static class Essentials
{
    extension(Scene scene)
    {
        /// <summary>What every scene needs: the settings, the music and sounds, the dialog and the toast.</summary>
        public void AddEssentials()
        {
            scene.Add("Settings").With(new Settings { _JoyStickInput = false }, new ClientProfileCheck());
            scene.Add("Music").Add(new BattleBgAudio { lobby = Music.Lobby, clips = [.. Music.Battles] });
            scene.Add("Sounds").With(new AudioSource(), new CommonAudio(), new EffectVolume());
            scene.Add("Messages").AddDialog().AddToast().Add<StorageNotice>();
        }

        /// <summary>The way online, for the login scene. All of it outlives that scene.</summary>
        public void AddStartup()
        {
            if (ServiceCenter.instance is null)
            {
                var host = scene.Add("Services");
                AddServices(host);
                host.AddChild("Analytics").Add<AnalyticsSdkHost>();
                host.AddChild("Push").Add<PushMgr>();
                host.AddChild("Map cache").Add<CheckLocalStorage>();
            }

            scene.Add("Gateway").Add<GatewayServerList>();
            scene.Add("Account").Add<Account>();
        }
    }

    /// <summary>The byte store is last, so that it starts first and is shut down after those who use it.</summary>
    private static void AddServices(SceneObject host) => host.With(
        new ServiceCenter(),
        new ZephraServerInstaller(),
        new NetworkManagerInstaller(),
        new ByteStorageInstaller(),
        new EventSystem(),
        new LogicServeerHost(),
        new DynamicMgrRunner());
}
