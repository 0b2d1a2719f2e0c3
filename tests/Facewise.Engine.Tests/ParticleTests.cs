/*
 * Runs one emitter through frozen time, normal flow, a simulated head start and clearing, judging
 * the flow by the number of live particles.
 */
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class ParticleTests : WorldTest
{
    [Fact]
    public void Confetti_flows_in_game_time_can_start_in_full_flow_and_clears()
    {
        var host = new HeadlessHost();
        var effect = new SceneObject("confetti", host.World, null).AddComponent<ParticleEffect>();
        effect.rate = 50;
        // Ten seconds outlasts the test's game time, so no particle expires and the count is rate
        // times time: about 50 after 1 s, 100 after Simulate(2).
        effect.lifetime = new(10, 10);
        host.Frame();

        effect.Play();
        host.World.Clock.TimeScale = 0;
        host.Advance(1);
        Assert.Empty(effect.Particles);

        host.World.Clock.TimeScale = 1;
        host.Advance(1);
        Assert.InRange(effect.Particles.Count, 45, 55);

        effect.Stop();
        effect.Clear();
        effect.Play();
        effect.Simulate(2);
        Assert.InRange(effect.Particles.Count, 95, 105);
        Assert.Contains(effect.Particles, p => p.position.Y > 0);

        effect.Stop();
        effect.Clear();
        host.Advance(1);
        Assert.Empty(effect.Particles);
    }
}
