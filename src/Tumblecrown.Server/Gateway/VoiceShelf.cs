using System.Net;

namespace Tumblecrown.Server;

/// <summary>
/// Keeps voice messages in memory for a while. Each address has a share of the shelf: when that is full, its own
/// oldest make room, so that one uploader cannot push out the others' messages. When the whole shelf is full, the
/// oldest of whoever holds the most go.
/// </summary>
internal sealed class VoiceShelf(TimeProvider time, int perAddress)
{
    /// <summary>32 MB at the very most.</summary>
    private const int Capacity = 512;

    private static readonly TimeSpan ShelfLife = TimeSpan.FromMinutes(10);

    private readonly Lock gate = new();
    private readonly Dictionary<string, byte[]> recordings = [];
    private readonly Dictionary<IPAddress, Queue<(string Token, long At)>> byUploader = [];

    /// <summary>Returns the token that fetches the recording.</summary>
    public string Put(IPAddress uploader, byte[] recording)
    {
        var token = Tokens.Next();
        lock (gate)
        {
            Tidy();
            if (!byUploader.TryGetValue(uploader, out var own))
                byUploader[uploader] = own = [];
            if (own.Count >= perAddress)
                recordings.Remove(own.Dequeue().Token);
            if (recordings.Count >= Capacity)
                PushOutOne();

            recordings[token] = recording;
            own.Enqueue((token, time.GetTimestamp()));
        }

        return token;
    }

    public byte[]? Find(string token)
    {
        lock (gate)
        {
            Tidy();
            return recordings.GetValueOrDefault(token);
        }
    }

    private void PushOutOne()
    {
        var most = byUploader.Values.MaxBy(own => own.Count)!;
        recordings.Remove(most.Dequeue().Token);
    }

    private void Tidy()
    {
        foreach (var (uploader, own) in byUploader.ToList())
        {
            while (own.TryPeek(out var oldest) && time.GetElapsedTime(oldest.At) >= ShelfLife)
                recordings.Remove(own.Dequeue().Token);
            if (own.Count == 0)
                byUploader.Remove(uploader);
        }
    }
}
