using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Emits small sprites (or squares) from its object: bursts at set times and a continuous rate, each with a
/// lifetime, a speed in a spread of directions, a start colour and size. Particles live in world space and
/// can be read and written one by one. With <see cref="CollisionEnabled"/>, a particle that touches a
/// collider of <see cref="CollisionTag"/> (within <see cref="CollisionMask"/>) is reported to the
/// <see cref="IParticleCollisionHandler"/> behaviours of this object and its parents, once, and dies.
/// Simulated in the frame, after the behaviours' Update.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public Sprite? Sprite;
    public Color StartColor = Color.White;
    public float StartLifetime = 1f;
    public float StartSpeed = 2f;
    public float StartSize = 0.15f;
    /// <summary>Direction of emission in degrees (0 = +x) and the spread around it.</summary>
    public float Direction = 90f;
    public float Spread = 360f;
    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float EmitRadius;
    /// <summary>Added to every particle's velocity each second (0: none).</summary>
    public Vector2 Acceleration;
    public float Drag;
    public int MaxParticles = 100;
    public float RateOverTime;
    public List<ParticleBurst> Bursts = new();
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    /// <summary>Colour at the end of life, faded towards from the start colour; the alpha fades with it.</summary>
    public Color EndColor = new(1, 1, 1, 0);
    public bool FadeOut = true;
    public BlendMode Blend = BlendMode.Additive;
    public bool CollisionEnabled;
    public string CollisionTag = "Player";
    public int CollisionMask = Layers.All;
    public float CollisionRadius = 0.1f;

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private float _time;
    [NonSerialized] private float _rateDebt;
    [NonSerialized] private int _nextBurst;
    [NonSerialized] private readonly Collider[] _hits = new Collider[8];
    [NonSerialized] private readonly List<IParticleCollisionHandler> _handlers = new();

    public event Action<ParticleSystem, GameObject>? ParticleCollided;

    public bool IsPlaying => _playing;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsRunning => _playing || _count > 0;

    public int ParticleCount => _count;

    public void Play()
    {
        _playing = true;
        _time = 0f;
        _rateDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        Ensure();
        var origin = Transform.Position.XY();
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float a = (Direction + (Rand.Value - 0.5f) * Spread) * MathUtil.Deg2Rad;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            float r = EmitRadius * MathF.Sqrt(Rand.Value);
            float b = Rand.Value * MathF.PI * 2f;
            _particles[_count++] = new Particle
            {
                Position = origin + new Vector2(MathF.Cos(b), MathF.Sin(b)) * r,
                Velocity = dir * StartSpeed,
                RemainingLifetime = StartLifetime,
                StartLifetime = StartLifetime,
                Color = StartColor,
                Size = StartSize,
            };
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        Ensure();
        _count = Math.Clamp(count, 0, Math.Min(buffer.Length, _particles.Length));
        Array.Copy(buffer, _particles, _count);
    }

    private void Ensure()
    {
        if (_particles.Length != Math.Max(MaxParticles, 1)) Array.Resize(ref _particles, Math.Max(MaxParticles, 1));
        if (_count > _particles.Length) _count = _particles.Length;
    }

    protected override void OnEnable()
    {
        GameObject.Scene?.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnAwake && !_playing) Play();
    }

    protected override void OnDisable() => GameObject.Scene?.FindSystem<ParticleSimulation>()?.Remove(this);

    internal void Simulate(float dt)
    {
        Ensure();
        if (_playing)
        {
            float before = _time;
            _time += dt;
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
            {
                if (Bursts[_nextBurst].Time >= before || before == 0f) Emit(Bursts[_nextBurst].Count);
                _nextBurst++;
            }
            _rateDebt += RateOverTime * dt;
            int n = (int)_rateDebt;
            if (n > 0)
            {
                _rateDebt -= n;
                Emit(n);
            }
            if (_time >= Duration)
            {
                if (Looping)
                {
                    _time -= Duration;
                    _nextBurst = 0;
                }
                else _playing = false;
            }
        }
        float drag = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Acceleration * dt) * drag;
            p.Position += p.Velocity * dt;
            if (CollisionEnabled && Collides(p.Position))
            {
                _particles[i--] = _particles[--_count];
            }
        }
    }

    private bool Collides(Vector2 at)
    {
        int n = Physics.OverlapCircle(at, CollisionRadius, _hits, CollisionMask);
        for (int k = 0; k < n; k++)
        {
            var go = _hits[k].GameObject;
            if (!go.CompareTag(CollisionTag)) continue;
            Report(go);
            return true;
        }
        return false;
    }

    private void Report(GameObject other)
    {
        ParticleCollided?.Invoke(this, other);
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            t.GameObject.GetComponents(_handlers);
            for (int i = 0; i < _handlers.Count; i++)
            {
                try { _handlers[i].OnParticleCollision(this, other); }
                catch (Exception e) { Log.Exception(e, $"OnParticleCollision on {t.GameObject.Path}"); }
            }
        }
        _handlers.Clear();
    }

    public override void Draw(DrawList list)
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.StartLifetime > 0f ? 1f - p.RemainingLifetime / p.StartLifetime : 1f;
            Color c = FadeOut ? Color.Lerp(p.Color, EndColor * new Color(1, 1, 1, p.Color.A), life) : p.Color;
            ref var d = ref list.Add();
            d.Blend = Blend;
            d.Position = p.Position;
            d.Size = new Vector2(p.Size, p.Size);
            d.Pivot = new Vector2(0.5f, 0.5f);
            d.Color = c;
            if (Sprite is not null)
            {
                d.Kind = DrawKind.Sprite;
                d.Sprite = Sprite;
            }
            else d.Kind = DrawKind.Quad;
        }
    }
}
