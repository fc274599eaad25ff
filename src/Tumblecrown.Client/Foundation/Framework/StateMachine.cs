namespace Tumblecrown.Client;

/// <summary>One state of a <see cref="StateMachine"/>.</summary>
public class State : C0
{
    public virtual void Enter(StateMachine stateMachine)
    {
    }

    public virtual void Execute(StateMachine stateMachine, float delta)
    {
    }

    public virtual void Exit(StateMachine stateMachine)
    {
    }
}

/// <summary>A state without data, of which one instance serves every machine.</summary>
public class SingletonState<T> : State where T : State, new()
{
    public static T GetInstance() => Singleton<T>.GetInstance();
}

/// <summary>Holds one state at a time on behalf of its model.</summary>
public sealed class StateMachine(object model) : C0
{
    public object? Model { get; private set; } = model;

    public State? State { get; private set; }

    public void ChangeState(State? state)
    {
        State?.Exit(this);
        State = state;
        State?.Enter(this);
    }

    public void Pulse(float delta) => State?.Execute(this, delta);

    public override void Dispose()
    {
        ChangeState(null);
        Model = null;
    }
}
