namespace Tumblecrown.Engine;

/// <summary>How a force or torque becomes a change of velocity. The numbers travel on the wire.</summary>
public enum ForceMode
{
    /// <summary>Times the step, divided by the mass.</summary>
    Force = 0,

    /// <summary>Divided by the mass.</summary>
    Impulse = 1,

    /// <summary>As it is.</summary>
    VelocityChange = 2,

    /// <summary>Times the step.</summary>
    Acceleration = 5,
}
