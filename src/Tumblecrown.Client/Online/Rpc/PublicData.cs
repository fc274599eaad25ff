namespace Tumblecrown.Client;

/// <summary>The room that the hub has chosen, carried over to the scene that enters it.</summary>
public sealed class PublicData : Singleton<PublicData>
{
    /// <summary>The relay's.</summary>
    public int port;

    /// <summary>The relay's, as a literal address.</summary>
    public string ip = "";

    /// <summary>The number that players see; none is shown for the empty text or "0".</summary>
    public string room_vid = "";

    /// <summary>The key with which the relay is joined.</summary>
    public string room_rid = "";
}
