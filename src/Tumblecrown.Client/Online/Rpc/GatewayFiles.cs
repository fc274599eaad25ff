using System.Net;

namespace Tumblecrown.Client;

/// <summary>What a gateway's version file means for this client.</summary>
internal enum VersionVerdict
{
    Accepted,

    /// <summary>Nothing came, or something that is no version file at all.</summary>
    Unusable,

    /// <summary>Malformed, or newer than this client.</summary>
    Refused,
}

/// <summary>Reads the two files that lead a client to its logic server.</summary>
internal static class GatewayFiles
{
    public const int ShortestServerList = 5;

    public static VersionVerdict JudgeVersion(string text)
    {
        if (text.Length is < 2 or > 10)
            return VersionVerdict.Unusable;

        var pieces = text.Split('.');
        if (pieces.Length != 2)
            Log.Error($"server version.txt config is not right en heng ? len={pieces.Length}");
        else if (!int.TryParse(pieces[0], out var major) || !int.TryParse(pieces[1], out var minor))
            Log.Error("server version.txt config is not right?");
        else if ((major, minor).CompareTo((DevConfig.MainVersion, DevConfig.PatchVersion)) > 0)
            Log.Warning("version is not right");
        else
            return VersionVerdict.Accepted;
        return VersionVerdict.Refused;
    }

    /// <summary>Adds the entries up to the first that cannot be read, and answers whether all could.</summary>
    public static bool ReadServerList(string text, List<(string Ip, int Port)> into)
    {
        foreach (var entry in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // An IPv6 address has colons of its own.
            var colon = entry.LastIndexOf(':');
            if (colon < 0 || !IPAddress.TryParse(entry.AsSpan(..colon), out var address)
                || !ushort.TryParse(entry.AsSpan(colon + 1), out var port))
            {
                Log.Error($"check is serverlist.txt is valid ? msg=\"{entry}\" is not an address and a port");
                return false;
            }

            into.Add((address.ToString(), port));
        }

        return true;
    }
}
