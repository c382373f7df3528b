using System.Numerics;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Particles;

/// <summary>
/// Throws out a burst of particles from the object's position when played: each flies off in a direction within the
/// spread, falls with gravity, turns, and fades from the start to the end colour and size over its lifetime. Particles
/// live in world space (moving the object afterwards leaves them where they are) and advance in game time.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _particles = [];

    public int Count { get; set; } = 12;

    /// <summary>Pixels a second.</summary>
    public float MinSpeed { get; set; } = 200f;

    public float MaxSpeed { get; set; } = 500f;

    /// <summary>Degrees, added to the object's rotation: 0 is to the right, -90 straight up (y points down).</summary>
    public float Direction { get; set; } = -90f;

    /// <summary>Degrees around <see cref="Direction"/> that directions are drawn from; 360 is every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Pixels a second squared; positive y pulls down.</summary>
    public Vector2 Gravity { get; set; } = new(0f, 1200f);

    /// <summary>Particles start at random points of this disc around the object.</summary>
    public float EmitRadius { get; set; }

    public float MinLifetime { get; set; } = 0.3f;

    public float MaxLifetime { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 8f;

    /// <summary>Degrees a second, drawn per particle.</summary>
    public float MinRotationSpeed { get; set; }

    public float MaxRotationSpeed { get; set; }

    /// <summary>Each particle shows one of these, picked at random; with none, particles are plain dots.</summary>
    public Picture[] Pictures { get; set; } = [];

    /// <summary>Plays whenever the object becomes active: pooled effects burst as they are taken.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Where the random draws come from; copies of one template share it unless given their own.</summary>
    public SeededRandom Random { get; set; } = new(1);

    public int AliveCount { get; private set; }

    public bool IsPlaying => AliveCount > 0;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    /// <summary>Replaces whatever is still flying with a fresh burst of <see cref="Count"/> particles.</summary>
    public void Play()
    {
        var count = Math.Max(Count, 0);
        if (_particles.Length < count)
        {
            _particles = new Particle[count];
        }

        var origin = Owner.Position;
        var aim = Direction + Owner.Rotation;
        var halfSpread = Spread * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var radians = (aim + Random.Range(-halfSpread, halfSpread)) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            var speed = Random.Range(MinSpeed, MaxSpeed);
            var offset = EmitRadius > 0f ? Random.InsideUnitCircle() * EmitRadius : Vector2.Zero;
            _particles[i] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(cos, sin) * speed,
                RotationSpeed = Random.Range(MinRotationSpeed, MaxRotationSpeed),
                // A zero lifetime would divide by zero when fading; such a particle dies on its first update.
                Lifetime = MathF.Max(Random.Range(MinLifetime, MaxLifetime), 1e-4f),
                Size = StartSize,
                Color = StartColor,
                PictureIndex = Pictures.Length > 0 ? Random.Range(0, Pictures.Length) : -1,
            };
        }

        AliveCount = count;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => AliveCount = 0;

    protected override void Awake()
    {
        // Room for a whole burst up front, so playing never allocates.
        _particles = new Particle[Math.Max(Count, 0)];
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Update() => Advance(Clock.DeltaTime);

    private void Advance(float deltaTime)
    {
        var alive = AliveCount;
        var i = 0;
        while (i < alive)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                // The last live particle takes the dead one's place and is advanced in its turn.
                particle = _particles[--alive];
                continue;
            }

            particle.Velocity += Gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.RotationSpeed * deltaTime;
            var progress = particle.Age / particle.Lifetime;
            particle.Size = StartSize + ((EndSize - StartSize) * progress);
            particle.Color = Color.Lerp(StartColor, EndColor, progress);
            i++;
        }

        AliveCount = alive;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        _particles = map.CopyArray(_particles);
        Pictures = map.CopyArray(Pictures);
    }
}
