namespace Tumblecrown.Client;

/// <summary>A solid thing that loads a scene when a fighter touches it.</summary>
public abstract class Portal(string scene, bool needsLogin) : Component
{
    public bool IsOpen => !needsLogin
        || (GatewayServerList.ins.Live is { CheckDone: true, GetServerListDone: true } && Account.HasLogin);

    protected override void OnContactEnter(in Contact contact) => Admit(contact);

    /// <summary>Whoever leans on it while the login is still under way gets through when that ends.</summary>
    protected override void OnContactStay(in Contact contact) => Admit(contact);

    private void Admit(in Contact contact)
    {
        if (contact.OtherObject.Root.Get<Controller>() is not null && IsOpen)
            Scenes.Load(scene);
    }
}

/// <summary>Leads home.</summary>
public sealed class GoGameLogin() : Portal(SceneNames.GameLogin, needsLogin: false);

/// <summary>Leads to the room hub.</summary>
public sealed class GoGameSelector() : Portal(SceneNames.GameSelector, needsLogin: true);

/// <summary>Leads to the editor hub.</summary>
public sealed class GoMapEditorEntry() : Portal(SceneNames.MapEditorEntry, needsLogin: true);
