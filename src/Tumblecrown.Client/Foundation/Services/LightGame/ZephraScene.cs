/*
 * Gives a stage its own message dispatcher and a way to send through the game. Enter sets the game
 * and Exit clears it, so sends outside that span are silently dropped. An override of either must
 * call the base.
 */
namespace Tumblecrown.Client;

/// <summary>One stage of a <see cref="ZephraGame"/>. Unless overridden it refuses every call and answer.</summary>
public class ZephraScene : C0
{
    private readonly Dispatcher dispatcher;
    private ZephraGame? game;

    public ZephraScene() => dispatcher = new Dispatcher(this);

    public void AddListener(string type, Action<object?, Message> handler) => dispatcher.AddListener(type, handler);

    public void RemoveListener(string type, Action<object?, Message> handler) =>
        dispatcher.RemoveListener(type, handler);

    public void Notify(Message message, bool resetHandlersAfterSend = false) =>
        dispatcher.Notify(message, resetHandlersAfterSend);

    public void SendRequest(uint id, string service, string method, byte[] content) =>
        game?.SendRequest(id, service, method, content);

    public void SendResponse(uint id, byte[] content) => game?.SendResponse(id, content);

    public override void Dispose()
    {
        // Listeners must hear of the end while the dispatcher still holds them.
        Notify(Message.Destroy);
        dispatcher.Dispose();
    }

    public virtual void Disconnect()
    {
    }

    public virtual void Enter(ZephraGame entered) => game = entered;

    public virtual void Exit()
    {
        // Cleared before Dispose, so a listener reacting to the destroy message can no longer send
        // through this scene.
        game = null;
        Dispose();
    }

    public virtual bool PushRequest(uint id, string service, string method, byte[] content) => false;

    public virtual bool PushResponse(uint id, byte[]? content) => false;

    public virtual void Update(float delta)
    {
    }
}
