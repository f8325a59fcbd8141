using System.Numerics;
using Ostrel.Engine.Pooling;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// Bursts of small particles flying out from its object and fading over their life. Uses its own
/// random numbers so that a hit effect never shifts the game's seeded sequence.
/// </summary>
public sealed class ParticleEffect : Behaviour, ITrackedComponent, IPoolable
{
    public int burstCount = 12;

    public float lifetime = 0.5f;

    public float speed = 3f;

    public float size = 0.15f;

    public Color startColor = new(1f, 0.8f, 0.3f, 1f);

    public Color endColor = new(0.4f, 0.1f, 0f, 0f);

    public float gravity = -4f;

    public bool playOnAwake = true;

    /// <summary>Destroys its object once a played burst has faded.</summary>
    public bool destroyWhenDone;

    private readonly List<Particle> _particles = [];
    private RandomSource? _random;
    private bool _played;

    public IReadOnlyList<Particle> Particles => _particles;

    public bool IsAlive => _particles.Count > 0;

    /// <summary>True once a played burst has faded completely.</summary>
    public bool HasFinished => _played && _particles.Count == 0;

    public void Play() => Emit(burstCount);

    public void Emit(int count)
    {
        _random ??= new RandomSource(GetHashCode());
        _played = true;
        var origin = transform.position;
        for (var i = 0; i < count; i++)
        {
            var direction = new Vector3(_random.Range(-1f, 1f), _random.Range(0.2f, 1f), _random.Range(-1f, 1f));
            if (direction.LengthSquared() < 1e-6f)
            {
                direction = Vector3.UnitY;
            }

            _particles.Add(new Particle
            {
                position = origin,
                velocity = Vector3.Normalize(direction) * speed * _random.Range(0.5f, 1f),
                lifetime = lifetime * _random.Range(0.7f, 1f),
                size = size * _random.Range(0.6f, 1.2f),
            });
        }
    }

    /// <summary>A reused effect starts over: its old particles are gone and it plays again if it plays on its own.</summary>
    public void OnTakenFromPool()
    {
        _particles.Clear();
        _played = false;
        if (playOnAwake)
        {
            Play();
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(startColor, endColor, particle.Progress);

    protected internal override void Start()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        // One pass that keeps the living in order: removing each dead one on its own moved the
        // rest of the list every time, which a burst of hundreds made quadratic.
        var dt = Time.deltaTime;
        var kept = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            particle.age += dt;
            if (particle.age >= particle.lifetime)
            {
                continue;
            }

            particle.velocity.Y += gravity * dt;
            particle.position += particle.velocity * dt;
            _particles[kept++] = particle;
        }

        _particles.RemoveRange(kept, _particles.Count - kept);

        if (destroyWhenDone && _played && _particles.Count == 0)
        {
            TemplatePool.Release(gameObject);
        }
    }
}
