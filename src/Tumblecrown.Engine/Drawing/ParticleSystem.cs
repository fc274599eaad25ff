using SkiaSharp;

namespace Tumblecrown.Engine;

/// <summary>Throws small sprites along its object's forward. They fly on in the world, shrinking and fading.</summary>
public sealed class ParticleSystem : Renderer
{
    private const int MostParticles = 1024;
    private const float PixelsAcross = 48;

    /// <summary>
    /// Not the rules' chance: how many particles fly depends on the quality, and must change no outcome.
    /// </summary>
    private static readonly Grain Scatter = new(0);

    private static readonly Sprite Dot = new(1, 1, canvas => canvas.Circle(0, 0, 0.47f, Color.White));

    private Particle[] particles = [];
    private SKRect[] sources = [];
    private SKRotationScaleMatrix[] places = [];
    private SKColor[] colors = [];
    private float owed;

    /// <summary>One unit across, white where it takes the colour; its x axis is turned along the flight.</summary>
    public Sprite Sprite { get; set; } = Dot;

    /// <summary>What the particles are born with. Those in flight keep theirs.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>How many <see cref="Play"/> throws at once.</summary>
    public int Burst { get; set; }

    /// <summary>How many a second it throws while playing.</summary>
    public float Rate { get; set; }

    public bool PlaysWhenEnabled { get; set; }

    /// <summary>
    /// Mood only: it starts as if it had been playing for long, fades in, and is left out at the lowest quality.
    /// </summary>
    public bool IsAmbient { get; set; }

    public (float Min, float Max) Lifetime { get; set; } = (0.3f, 0.5f);

    public (float Min, float Max) Speed { get; set; } = (1, 3);

    public (float Min, float Max) Size { get; set; } = (0.1f, 0.2f);

    /// <summary>The size at the end of life, as a multiple of that at birth.</summary>
    public float Growth { get; set; } = 0.3f;

    /// <summary>Degrees to either side of forward.</summary>
    public float Spread { get; set; } = 180;

    /// <summary>From the object to where they start, in the world.</summary>
    public Vector3 Origin { get; set; }

    /// <summary>They start anywhere within this, to either side in the world.</summary>
    public Vector3 Area { get; set; }

    public Vector3 Acceleration { get; set; }

    public float Drag { get; set; }

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Emit(Burst);
        if (!IsAmbient)
            return;
        const float WarmUpStep = 0.25f;
        for (var time = 0f; time < Lifetime.Max; time += WarmUpStep)
            Advance(WarmUpStep);
    }

    public void Stop() => IsPlaying = false;

    public void Emit(int count)
    {
        if (Screen.Quality == Quality.Low)
            count = IsAmbient ? 0 : (count + 2) / 3;
        count = Math.Min(count, MostParticles - Count);
        if (Count + count > particles.Length)
            Array.Resize(ref particles, (int)BitOperations.RoundUpToPowerOf2((uint)(Count + count)));

        var heading = MathF.Atan2(Owner.Forward.Y, Owner.Forward.Z);
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(heading + float.DegreesToRadians(Scatter.Between(-Spread, Spread)));
            particles[Count++] = new Particle
            {
                Position = Owner.Position + Origin
                    + Area * Vector3.InPlane(Scatter.Between(-1, 1), Scatter.Between(-1, 1)),
                Velocity = Vector3.InPlane(sin, cos) * Scatter.Between(Speed.Min, Speed.Max),
                Lifetime = Scatter.Between(Lifetime.Min, Lifetime.Max),
                Size = Scatter.Between(Size.Min, Size.Max),
                Color = StartColor,
            };
        }
    }

    protected override void OnFirstFrame()
    {
        if (PlaysWhenEnabled && !IsPlaying)
            Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Count = 0;
    }

    protected override void OnFrame() => Advance(Clock.Delta);

    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (Count == 0)
            return;
        var image = Sprite.Pixels(PixelsAcross);
        if (places.Length != particles.Length)
        {
            sources = new SKRect[particles.Length];
            places = new SKRotationScaleMatrix[particles.Length];
            colors = new SKColor[particles.Length];
        }

        // The call takes whole arrays only: the spare places are scaled to nothing.
        Array.Fill(sources, SKRect.Create(image.Width, image.Height));
        Array.Clear(places, Count, places.Length - Count);
        for (var i = 0; i < Count; i++)
        {
            var particle = particles[i];
            var life = particle.Age / particle.Lifetime;
            var at = Project(particle.Position);
            var turn = MathF.Atan2(-particle.Velocity.Y, -particle.Velocity.Z);
            var scale = particle.Size * float.Lerp(1, Growth, life) / PixelsAcross;
            places[i] = SKRotationScaleMatrix.Create(scale, turn, at.X, at.Y, image.Width / 2f, image.Height / 2f);
            colors[i] = particle.Color * Color * new Color(1, 1, 1, IsAmbient ? float.SinPi(life) : 1 - life * life);
        }

        canvas.DrawAtlas(
            image, sources, places, colors, SKBlendMode.Modulate, Sprite.Smooth, Brushwork.Brush(Color.White));
    }

    internal override SKRect Reach(in View view)
    {
        var reach = SKRect.Empty;
        foreach (var particle in particles.AsSpan(0, Count))
        {
            var radius = particle.Size * Math.Max(1, Growth);
            var area = SKRect.Inflate(SKRect.Create(Project(particle.Position), SKSize.Empty), radius, radius);
            reach = reach.IsEmpty ? area : SKRect.Union(reach, area);
        }

        return reach;
    }

    private void Advance(float seconds)
    {
        if (IsPlaying && (owed += Rate * seconds) >= 1)
        {
            Emit((int)owed);
            owed %= 1;
        }

        for (var i = Count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Velocity = (particle.Velocity + Acceleration * seconds) / (1 + Drag * seconds);
            particle.Position += particle.Velocity * seconds;
            if ((particle.Age += seconds) >= particle.Lifetime)
                particle = particles[--Count];
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
    }
}
