namespace Tumblecrown.Desktop;

/// <summary>The program cannot start here; the message is one line that says what to do about it.</summary>
internal sealed class StartupException(string message) : Exception(message);
