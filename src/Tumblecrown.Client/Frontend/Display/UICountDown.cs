namespace Tumblecrown.Client;

/// <summary>Marks the object below which the countdown's animator lies.</summary>
public sealed class UICountDown : Component;
