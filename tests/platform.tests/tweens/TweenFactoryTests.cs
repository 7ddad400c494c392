/*
 * Checks the values that different kinds of tween write: counters, scale punches, shakes,
 * rotations and world moves. Tests start a tween in a fresh TweenWorld and step its frames; Run
 * spends one frame on starting the tween before its seconds count. Results come from the transform
 * or from callbacks, and rotations are compared as angles through AngleBetween.
 */
using System.Numerics;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Platform.Tests.Tweens;

public class TweenFactoryTests
{
    [Fact]
    public void A_coin_count_up_shows_both_ends_exactly_and_never_counts_back()
    {
        var world = new TweenWorld();
        var shown = new List<int>();
        var done = false;
        world.Tweens.Counter(1000, 1500, 1.3f, shown.Add).OnComplete(() => done = true);

        // 1.28 s is short of the 1.3 s duration, and the next 0.04 s carries the counter past it.
        world.Run(1.28);
        Assert.False(done);
        world.Advance(0.04);

        Assert.True(done);
        Assert.Equal(1000, shown[0]);
        Assert.Equal(1500, shown[^1]);
        // Sorting changes nothing only if no value is lower than the one before; repeats are
        // allowed.
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void A_scale_punch_swells_and_returns_exactly_to_its_start()
    {
        var world = new TweenWorld();
        var box = world.Add("box").Transform;
        box.LocalScale = new(2, 2, 2);
        var widest = 0f;
        world.Tweens.PunchScale(box, new(0.5f, 0.5f, 0.5f), 1).OnUpdate(() => widest = MathF.Max(widest, box.LocalScale.X));

        world.Run(1);

        // Start 2 plus punch 0.5 caps the swell at 2.5.
        Assert.InRange(widest, 2.3f, 2.5f);
        Assert.Equal(new(2, 2, 2), box.LocalScale);
    }

    [Fact]
    public void A_shake_under_one_seed_repeats_stays_in_bounds_fades_and_ends_where_it_began()
    {
        var angles = ShakeAngles(seed: 7);
        var again = ShakeAngles(seed: 7);
        var other = ShakeAngles(seed: 8);

        Assert.Equal(angles, again);
        Assert.NotEqual(angles, other);
        // 10° on each of three axes combine to at most 10 * sqrt(3), about 17.3°.
        Assert.All(angles, a => Assert.InRange(a, 0, 10 * MathF.Sqrt(3) + 0.01f));
        var early = angles.Take(angles.Count / 3).Max();
        var late = angles.Skip(2 * angles.Count / 3).Max();
        Assert.True(late < early / 2, $"late swings {late}° against early {early}°: no fade-out");
        Assert.Equal(0f, angles[^1], 3);
    }

    /// <summary>A camera's shake, 0.7 s, strength 10°, vibrato 10, randomness 90, on real time during a pause: its angle from rest each frame.</summary>
    private static List<float> ShakeAngles(int seed)
    {
        var world = new TweenWorld();
        var camera = world.Add("camera").Transform;
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        camera.LocalRotation = rest;
        // With scaled time stopped, the shake moves only because SetUnscaled puts it on real time.
        world.Time.TimeScale = 0;
        var angles = new List<float>();
        world.Tweens.ShakeRotation(camera, 0.7f, new(10, 10, 10), seed: seed).SetUnscaled()
            .OnUpdate(() => angles.Add(AngleBetween(rest, camera.LocalRotation)));
        world.Run(0.75);
        return angles;
    }

    [Fact]
    public void A_rotation_takes_the_shortest_way()
    {
        var world = new TweenWorld();
        var box = world.Add("box").Transform;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 1.5f); // 270°: shortest is 90° the other way

        world.Tweens.LocalRotate(box, end, 1).SetEase(Ease.Linear);
        world.Run(0.5);

        // Half of the 90° way is 45° from both ends; the 270° way would show 135° here.
        Assert.Equal(45, AngleBetween(Quaternion.Identity, box.LocalRotation), 1);
        Assert.Equal(45, AngleBetween(end, box.LocalRotation), 1);
        world.Advance(0.5);
        Assert.Equal(0, AngleBetween(end, box.LocalRotation), 1);
    }

    [Fact]
    public void A_world_move_under_a_moved_parent_ends_at_the_world_point()
    {
        var world = new TweenWorld();
        var parent = world.Add("parent").Transform;
        parent.LocalPosition = new(5, 0, 0);
        parent.LocalScale = new(2, 2, 2);
        var child = world.World.Add("child", parent).Transform;

        world.Tweens.Move(child, new(1, 1, 1), 0.5f);
        world.Run(0.5);

        Assert.True(Vector3.Distance(new(1, 1, 1), child.Position) < 1e-5f);
        // The parent's offset and scale are undone: ((1, 1, 1) - (5, 0, 0)) / 2 = (-2, 0.5, 0.5).
        Assert.True(Vector3.Distance(new(-2, 0.5f, 0.5f), child.LocalPosition) < 1e-5f);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The clamp keeps rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * 180 / MathF.PI;
}
