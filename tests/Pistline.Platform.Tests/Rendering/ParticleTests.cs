namespace Pistline.Platform.Tests.Rendering;

public sealed class ParticleTests
{
    private sealed class NullRenderer : IFrameRenderer
    {
        public void Render(Runtime runtime)
        {
        }

        public void Prepare(Texture texture)
        {
        }
    }

    /// <summary>
    /// A world-space emitter on a moving object, run for two seconds with a burst in the middle: the particle count
    /// after every frame, and where the first particle is at the end.
    /// </summary>
    private static (List<int> Counts, System.Numerics.Vector2 First) Run(IFrameRenderer? renderer)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 5, Renderer = renderer });
        var go = new GameObject("exhaust");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 45f;
        ps.MinLifetime = 0.2f;
        ps.MaxLifetime = 0.9f;
        ps.StartRadius = 0.5f;
        ps.MaxSpin = 90f;
        var counts = new List<int>();
        for (int frame = 0; frame < 120; frame++)
        {
            go.Transform.Position = new System.Numerics.Vector3(frame * 0.1f, 0f, 0f);
            if (frame == 60)
            {
                ps.Emit(12);
            }

            rt.RunFrame(1 / 60.0);
            counts.Add(ps.Count);
        }

        return (counts, ps.Particles[0].Position);
    }

    [Fact]
    public void Particles_nobody_draws_come_and_go_as_drawn_ones_do_and_drawn_ones_move()
    {
        (List<int> drawn, System.Numerics.Vector2 drawnFirst) = Run(new NullRenderer());
        (List<int> unseen, _) = Run(null);

        Assert.Equal(drawn, unseen);
        Assert.Contains(drawn, c => c > 20);
        Assert.NotEqual(System.Numerics.Vector2.Zero, drawnFirst);
    }
}
