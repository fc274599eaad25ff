namespace Tumblecrown.Server;

/// <summary>Keeps voice messages in memory for a while. When it is full, the oldest make room.</summary>
internal sealed class VoiceShelf(TimeProvider time)
{
    /// <summary>32 MB at the very most.</summary>
    private const int Capacity = 512;

    private static readonly TimeSpan ShelfLife = TimeSpan.FromMinutes(10);

    private readonly Lock gate = new();
    private readonly Dictionary<string, byte[]> recordings = [];
    private readonly Queue<(string Token, long At)> arrivals = [];

    /// <summary>Returns the token that fetches the recording.</summary>
    public string Put(byte[] recording)
    {
        var token = Tokens.Next();
        lock (gate)
        {
            recordings[token] = recording;
            arrivals.Enqueue((token, time.GetTimestamp()));
            Tidy();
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

    private void Tidy()
    {
        while (arrivals.TryPeek(out var oldest)
               && (arrivals.Count > Capacity || time.GetElapsedTime(oldest.At) >= ShelfLife))
        {
            recordings.Remove(arrivals.Dequeue().Token);
        }
    }
}
