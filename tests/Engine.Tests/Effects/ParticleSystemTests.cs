/*
 * Checks what a ParticleSystem's burst looks like at birth and after half a second of flight. Both
 * tests go through Burst, which sets up the system on an inactive object and then activates it.
 * They read the resulting particles from the system's Particles, and only the gravity test steps
 * the host.
 */
using System.Numerics;

namespace Tessaryn.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object stays inactive until setUp has run, so the burst starts with the test's own
    /// settings; the particles can be read on return, with no step.
    /// </summary>
    private static ParticleSystem Burst(Action<ParticleSystem> setUp)
    {
        var holder = new SceneObject("Sparkles");
        holder.SetActive(false);
        var particles = holder.AddComponent<ParticleSystem>();
        particles.burst = 200;
        particles.speed = 2f;
        particles.lifetime = 2f;
        setUp(particles);
        holder.SetActive(true);
        return particles;
    }

    [Fact]
    public void Particles_start_on_the_outline_of_the_emission_box_and_fly_outwards_each_in_one_of_the_colours()
    {
        Color[] colors = [Color.FromRgb(0xF5C542), Color.FromRgb(0x9ED8FF)];
        var particles = Burst(p =>
        {
            p.emitBox = new Vector2(4f, 2f);
            p.colors = colors;
        });

        Assert.All(particles.Particles, p =>
        {
            bool onSide = MathF.Abs(MathF.Abs(p.Position.X) - 4f) < 1e-3f && MathF.Abs(p.Position.Y) <= 2f + 1e-3f;
            bool onTop = MathF.Abs(MathF.Abs(p.Position.Y) - 2f) < 1e-3f && MathF.Abs(p.Position.X) <= 4f + 1e-3f;
            Assert.True(onSide || onTop, $"{p.Position} is not on the box's outline.");
            Assert.True(Vector2.Dot(p.Position, p.Velocity) > 0f, "A particle flies inwards.");
            Assert.Contains(p.Color, colors);
        });
        // Assert.All also passes on an empty list, so this line is what proves that there are
        // particles.
        Assert.All(colors, color => Assert.Contains(particles.Particles, p => p.Color == color));
    }

    [Fact]
    public void Gravity_bends_every_flight_down_and_sizes_stray_within_their_jitter()
    {
        var particles = Burst(p =>
        {
            p.gravity = new Vector2(0f, -3f);
            p.size = 0.5f;
            p.sizeJitter = 0.4f;
        });
        // A lifetime of 2 seconds outlasts the 30 steps, about 0.5 seconds, so Zip can pair
        // velocities by index. Gravity then adds -3 * 0.5 = -1.5 to Y.
        var before = particles.Particles.Select(p => p.Velocity).ToArray();
        host.Step(30);

        var after = particles.Particles.Select(p => p.Velocity).ToArray();
        Assert.Equal(before.Length, after.Length);
        Assert.All(before.Zip(after), pair =>
        {
            Assert.Equal(pair.First.X, pair.Second.X, 4);
            Assert.Equal(pair.First.Y - 1.5f, pair.Second.Y, 3);
        });
        // The jitter is a share of the size: 0.5 * (1 - 0.4) = 0.3 and 0.5 * (1 + 0.4) = 0.7.
        Assert.All(particles.Particles, p => Assert.InRange(p.Size, 0.3f - 1e-4f, 0.7f + 1e-4f));
        Assert.True(particles.Particles.Select(p => p.Size).Distinct().Count() > 1);
    }
}
