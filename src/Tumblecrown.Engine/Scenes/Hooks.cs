namespace Tumblecrown.Engine;

/// <summary>The life-cycle calls that a component can get.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Created = 1,
    Enabled = 2,
    FirstFrame = 4,
    Step = 8,
    Frame = 16,
    LateFrame = 32,
    Disabled = 64,
    Destroyed = 128,
}
