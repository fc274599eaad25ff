namespace Tumblecrown.Desktop;

/// <summary>A way to get frames into the window.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>Draws the current frame and shows it.</summary>
    void Present();
}
