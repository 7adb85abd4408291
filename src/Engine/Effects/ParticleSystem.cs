using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// A small burst-and-stream particle effect: sprites flying out from the object, or from the outline
/// of a box around it, with a lifetime, fading and shrinking, each in a colour of its own and pulled
/// by gravity. It stops after <see cref="duration"/> and, once the last particle is gone, does its
/// <see cref="stopAction"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> particles = new();
    private float elapsed;
    /// <summary>
    /// Particles owed by the rate, with the fraction carried between frames: at rate 90 a frame of
    /// 1/60 s adds 1.5, so one is emitted, 0.5 stays, and the next frame emits two.
    /// </summary>
    private float emitDebt;
    private bool emitting;

    public Sprite? sprite { get; set; }
    public Color startColor { get; set; } = Color.White;
    public float duration { get; set; } = 0.6f;
    public int burst { get; set; } = 12;
    public float rate { get; set; }
    public float lifetime { get; set; } = 0.6f;
    public float speed { get; set; } = 2f;
    public float size { get; set; } = 0.25f;
    public bool playOnAwake { get; set; } = true;

    /// <summary>Colours a particle takes one of, at random; empty gives every particle <see cref="startColor"/>.</summary>
    public Color[] colors { get; set; } = [];

    /// <summary>The pull on every particle, in units per second per second.</summary>
    public Vector2 gravity { get; set; }

    /// <summary>Half the sides of the box whose outline particles start on, flying outwards; zero starts them at the middle.</summary>
    public Vector2 emitBox { get; set; }

    /// <summary>How far a particle's size strays from <see cref="size"/>, as a share of it.</summary>
    public float sizeJitter { get; set; }
    public ParticleStopAction stopAction { get; set; } = ParticleStopAction.None;

    public bool isPlaying => emitting || particles.Count > 0;
    public int particleCount => particles.Count;
    internal IReadOnlyList<Particle> Particles => particles;

    public void Play()
    {
        particles.Clear();
        elapsed = 0f;
        emitDebt = 0f;
        emitting = true;
        for (int i = 0; i < burst; i++) Emit();
    }

    /// <summary>
    /// Particles already out live on until their lifetime ends, as Update goes on while any remain.
    /// </summary>
    public void Stop() => emitting = false;

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        World.Current.KeepAwake();
        float dt = Time.deltaTime;
        elapsed += dt;
        if (emitting)
        {
            emitDebt += rate * dt;
            while (emitDebt >= 1f)
            {
                Emit();
                emitDebt -= 1f;
            }
            if (elapsed >= duration) emitting = false;
        }
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (p.Age >= p.Lifetime) particles.RemoveAt(i);
            else particles[i] = p;
        }
        if (!isPlaying) Finish();
    }

    private void Emit()
    {
        float angle = Random.Range(0f, MathF.Tau);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var start = emitBox == Vector2.Zero ? Vector2.Zero : OnOutline(direction);
        particles.Add(new Particle
        {
            Position = start,
            Velocity = direction * speed * Random.Range(0.5f, 1f),
            Lifetime = lifetime * Random.Range(0.7f, 1f),
            Color = colors.Length == 0 ? startColor : colors[Random.Range(0, colors.Length)],
            Size = sizeJitter == 0f ? size : size * (1f + sizeJitter * Random.Range(-1f, 1f)),
        });
    }

    /// <summary>Where a ray from the middle in <paramref name="direction"/> leaves the emission box.</summary>
    private Vector2 OnOutline(Vector2 direction)
    {
        float toSide = direction.X == 0f ? float.MaxValue : emitBox.X / MathF.Abs(direction.X);
        float toTop = direction.Y == 0f ? float.MaxValue : emitBox.Y / MathF.Abs(direction.Y);
        return direction * MathF.Min(toSide, toTop);
    }

    private void Finish()
    {
        switch (stopAction)
        {
            case ParticleStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(gameObject);
                break;
            case ParticleStopAction.Callback:
                foreach (var handler in gameObject.GetComponents<IParticleStopHandler>().ToArray()) handler.OnParticleSystemStopped();
                break;
        }
    }

    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public Color Color;
        public float Size;
        public float Fraction => Age / Lifetime;
    }
}
