/*
 * These tests check how effect copies are spawned from a template, returned to the shared
 * ObjectPool and used again. A rig supplies the scene and the templates; Spawn hands out a copy,
 * Recycle takes it back, and Count tells how many idle copies the template has. Without a pool for
 * the template, recycling destroys the copy instead.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class ObjectPoolTests
{
    [Fact]
    public void Spawn_recycle_spawn_gives_back_the_same_copy_at_the_new_place_and_count_sees_only_idle_ones()
    {
        var rig = Rig.OnFloor();
        var template = rig.Ctx.Effect("fx_hit");
        ObjectPool.CreatePool(template);
        // Creating the pool a second time must do no harm: the counts below still come out as 0, 1
        // and 0.
        ObjectPool.CreatePool(template);
        var first = template.Spawn(new Vector3(1, 2, 0));
        Assert.Equal(0, template.Count());
        Assert.True(first.GameObject.ActiveInHierarchy);
        first.Recycle();
        Assert.Equal(1, template.Count());
        Assert.False(first.GameObject.ActiveInHierarchy);
        // An idle copy is parked under the pool's own object, and spawning it again takes it out
        // to the top level.
        Assert.Same(ObjectPool.instance.Transform, first.Transform.Parent);
        var again = template.Spawn(new Vector3(5, 6, 0));
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(5, 6, 0), again.Transform.Position);
        Assert.Equal(0, template.Count());
    }

    [Fact]
    public void An_effect_recycles_itself_when_its_clip_ends()
    {
        var rig = Rig.OnFloor();
        var template = rig.Ctx.Effect("fx_hit");
        template.CreatePool();
        var fx = template.Spawn(Vector3.Zero);
        // Nothing here calls Recycle; two seconds are enough for the clip to end and the effect to
        // return itself.
        rig.Seconds(2);
        Assert.False(fx.GameObject.ActiveInHierarchy);
        Assert.Equal(1, template.Count());
    }

    [Fact]
    public void Spawning_without_a_pool_works_and_recycling_such_a_copy_destroys_it()
    {
        var rig = Rig.OnFloor();
        var template = rig.Ctx.Effect("fx_dust");
        var loose = template.Spawn(Vector3.Zero);
        loose.Recycle();
        // Gives the destruction a frame to take effect before it is checked.
        rig.Step();
        Assert.True(loose.GameObject.IsDestroyed);
        Assert.Equal(0, template.Count());
    }

    [Fact]
    public void An_effect_spawned_off_screen_is_silent_until_it_comes_into_view()
    {
        var rig = Rig.OnFloor();
        var template = rig.Ctx.Effect("fx_splash", "splash");
        template.CreatePool();
        var fx = template.Spawn(new Vector3(60, 0, 0));
        rig.Step(2);
        Assert.DoesNotContain(SoundManager.instance.efxSource, s => s.Clip == template.sndEffect);
        // Takes the camera's x and y but keeps z at 0, the depth the effect was spawned at.
        fx.Transform.Position = rig.Ctx.Camera.Transform.Position with { Z = 0 };
        rig.Step(2);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip == template.sndEffect);
    }
}
