/*
 * Checks that EffectPool reuses its copies of a particle effect without allocating, hides each
 * after its time and copes with more showings than it holds. The constructor makes an explosion
 * template, hands it to a pool in the active scene and runs one frame so the pool can start. Tests
 * then call Show and step frames, where 60 frames make the second a blast lasts.
 */
using System.Numerics;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Scenery;

[Collection(GameStateCollection.Name)]
public class EffectPoolTests
{
    private readonly GameFixture _game = new();
    private readonly SceneObject _blast = new("blast");

    public EffectPoolTests()
    {
        _blast.AddComponent(new ParticleEffect { Settings = ParticlePresets.Explosion });
        _game.Engine.Scenes.Active.CreateObject("Effects").AddComponent(new EffectPool { templates = [_blast] });
        _game.Frames(1);
    }

    private SceneObject Show(Vector3 at) => EffectPool.Show(_game.Engine, _blast, at, Quaternion.Identity, 1);

    [Fact]
    public void A_hundred_blasts_after_the_start_allocate_nothing_and_each_is_gone_after_its_seconds()
    {
        Show(Vector3.Zero); // the first showing of each copy warms nothing the others would not
        // Longer than the 60 frames a blast lasts, so the first one is over before measuring
        // begins.
        _game.Frames(70);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Show(new Vector3(i, 0, 0));
            _game.Frames(16); // up to four at once, each a second long
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var last = Show(new Vector3(-5, 0, 0));
        Assert.Equal(new Vector3(-5, 0, 0), last.Transform.Position);
        _game.Frames(59);
        Assert.True(last.ActiveSelf);
        _game.Frames(2);
        Assert.False(last.ActiveSelf);
    }

    [Fact]
    public void A_copy_shown_again_throws_the_particles_a_fresh_one_would_and_more_at_once_than_the_pool_holds_all_show()
    {
        var first = Show(Vector3.Zero);
        _game.Frames(5);
        // Copied at an age of five frames, to be compared with the same copy at the same age when
        // it is shown again.
        var fresh = first.GetComponent<ParticleEffect>()!.Particles.ToArray();
        _game.Frames(60);

        // One showing more than the pool's copies, so the last needs an extra object; the distinct
        // count proves no active copy was taken twice.
        var shown = Enumerable.Range(0, EffectPool.CopiesOfEach + 1).Select(_ => Show(Vector3.Zero)).ToList();
        Assert.Contains(first, shown);
        _game.Frames(5);
        Assert.Equal(fresh, first.GetComponent<ParticleEffect>()!.Particles.ToArray());
        Assert.Equal(EffectPool.CopiesOfEach + 1, shown.Distinct().Count(copy => copy.ActiveSelf));
    }
}
