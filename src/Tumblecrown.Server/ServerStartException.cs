namespace Tumblecrown.Server;

/// <summary>Why a server could not start, in one line for whoever started it.</summary>
public sealed class ServerStartException(string message, Exception cause) : Exception(message, cause)
{
    /// <summary>Whether a port was refused, so that other ports may do.</summary>
    public bool PortRefused => InnerException is System.Net.Sockets.SocketException;

    /// <summary>Whether another server keeps its data in the folder, and may be about to answer.</summary>
    public bool FolderInUse => InnerException is DataFolderLock.InUseException;
}
