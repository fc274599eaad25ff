namespace Tumblecrown.Engine;

/// <summary>A mono sound at <see cref="Mixer.SampleRate"/>, made on another thread when it is first wanted.</summary>
public sealed class AudioClip(string name, Func<float[]> render)
{
    private readonly Lock gate = new();
    private Task<short[]>? rendering;

    public string Name => name;

    /// <summary>Null until it has been made.</summary>
    internal short[]? Samples => rendering is { IsCompletedSuccessfully: true } ? rendering.Result : null;

    /// <summary>Makes the samples ahead of their first use. For any thread.</summary>
    public Task<short[]> Prepare()
    {
        lock (gate)
            return rendering ??= Task.Run(Render);
    }

    private short[] Render()
    {
        try
        {
            return Array.ConvertAll(render(), sample => (short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
        }
        catch (Exception error)
        {
            Log.Exception(error, $"making the sound {name}");
            return [];
        }
    }
}
