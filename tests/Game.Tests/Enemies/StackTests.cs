/*
 * Checks an enemy made of stacked segments that is stomped apart from the top down. Each test
 * builds a level with Rig first and then puts a stack into it. Most tests place the player by hand
 * and call OnTriggerEnter2D directly, so the outcome depends on exact positions and not on how a
 * fall happened to land; one test leaves contact to ordinary play. currentIndex ties the checks
 * together: it is the index of the top remaining segment, and so also the number knocked off.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class StackTests
{
    static EnemyD Stack(float x, float feetY = 0, int segments = 6)
    {
        var go = WalkerPrefabs.Stack(new Vector2(x, feetY), segments);
        go.SetActive(true);
        return go.GetComponent<EnemyD>();
    }

    /// <summary>
    /// The player starts at x -40, far from the stacks at 10, so stepping the level causes no
    /// contact the test did not ask for. Extra boxes are added after the ground, and null adds
    /// none.
    /// </summary>
    static Rig Floor(Action<BuildContext> more = null) =>
        Rig.Make(new Vector2(-40, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);

    static Collider2D PlayerBox(Rig rig) => rig.Player.GetComponent<BoxCollider2D>();

    // The player's pivot put level with the stack's current top segment (plus a little).
    static void AtTop(Rig rig, EnemyD d, float above = 0, float dx = 0)
    {
        // currentIndex must still point at a segment here, so this cannot be called once the whole
        // stack is gone.
        var top = d.enemyObj[d.currentIndex].Transform.Position;
        rig.Player.Transform.Position = new Vector3(top.X + dx, top.Y + above, 0);
        // Cleared so that a later check of isEnemyJump proves the new stomp set it, not the one
        // before.
        rig.Player.isEnemyJump = false;
    }

    static void Away(Rig rig) => rig.Player.Transform.Position = new Vector3(-40, 0.5f, 0);

    [Fact]
    public void Each_stomp_knocks_off_one_segment_and_shrinks_the_colliders_down_to_nothing()
    {
        var rig = Floor();
        var d = Stack(10);
        rig.Step(2);
        // Entry k is the collider's height or offset after k + 1 stomps: the first stomp on six
        // segments leaves 0.73, the last leaves 0.
        float[] heights = { 0.73f, 0.59f, 0.43f, 0.28f, 0.16f, 0f }, offsets = { 0.29f, 0.22f, 0.15f, 0.07f, 0f, 0f };
        for (int k = 0; k < 6; k++)
        {
            AtTop(rig, d);
            d.OnTriggerEnter2D(PlayerBox(rig));
            Assert.Equal(k + 1, d.currentIndex);
            Assert.Equal(heights[k], d.boxColl_A.Size.Y, 4);
            Assert.Equal(offsets[k], d.boxColl_A.Offset.Y, 4);
            Assert.Equal(heights[k], d.boxColl_B.Size.Y, 4);
            Assert.True(rig.Player.isEnemyJump);
            // Three points a segment, so six stomps end at 18.
            Assert.Equal(3 * (k + 1), rig.Manager.scoreCount);
            Assert.Equal(-1, d.enemySprite[k].Transform.LocalScale.Y);
            Assert.Equal(BodyType.Dynamic, d.enemyObj[k].GetComponent<Rigidbody2D>().BodyType);
            Assert.Equal(k == 5, d.isDead);
            // The player leaves before the steps run, otherwise the running level could report a
            // further contact and upset the count.
            Away(rig);
            rig.Step(3);
        }
        // With every segment gone there is nothing left to stomp or to be hurt by.
        rig.Player.Transform.Position = d.Transform.Position;
        d.OnTriggerEnter2D(PlayerBox(rig));
        Assert.False(rig.Player.isDead);
        Assert.Equal(18, rig.Manager.scoreCount);
        // By 5.1 seconds after the last stomp the fallen segments and the stack itself have been
        // switched off.
        rig.Seconds(5.1f);
        Assert.All(d.enemyObj, s => Assert.False(s.ActiveSelf));
        Assert.False(d.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_segments_below_a_stomped_one_walk_on_and_turn_while_it_drops_away()
    {
        // The wall's near face is at x 12, two units to the right of where the stack starts.
        var rig = Floor(_ => Rig.Box(12, 0, 13, 4));
        var d = Stack(10);
        rig.Step(2);
        AtTop(rig, d);
        d.OnTriggerEnter2D(PlayerBox(rig));
        Away(rig);
        // Taken just after the stomp, so the last check measures only the fall of the loose
        // segment.
        float dropY = d.enemyObj[0].Transform.Position.Y;
        d.direction = 1;
        rig.Seconds(4);
        // It met the wall on the right and walks left again; the stack stays on the ground.
        Assert.Equal(-1, d.direction);
        Assert.Equal(-d.speed, d.rigid.Velocity.X, 3);
        Assert.Equal(WalkerPrefabs.StackScale * 0.075f, d.Transform.Position.Y, 2);
        for (int i = 1; i < 6; i++) Assert.Equal(new Vector3(1, 1, 1), d.enemySprite[i].Transform.LocalScale);
        Assert.Equal(-1, d.enemySprite[0].Transform.LocalScale.Y);
        Assert.True(d.enemyObj[0].Transform.Position.Y < dropY - 5, "the knocked-off segment falls out of the level");
    }

    [Fact]
    public void A_stack_on_a_ledge_turns_back_at_both_ends()
    {
        // The ledge runs from x 0 to 6 with its top at 3, and the gap to its left keeps the
        // player's ground separate from it.
        var rig = Rig.Make(new Vector2(-40, 0), ctx => { Rig.Box(-100, -2, -30, 0); Rig.Box(0, 2, 6, 3); }, levelCoin: 1);
        var d = Stack(3, 3, segments: 3);
        // Both start beyond the ledge on the wrong side, so the first step replaces them. The 900
        // steps are 15 seconds, and the ranges require the stack to come close to each end.
        float minX = 10, maxX = -10;
        for (int i = 0; i < 900; i++) { rig.Step(); minX = MathF.Min(minX, d.Transform.Position.X); maxX = MathF.Max(maxX, d.Transform.Position.X); }
        Assert.InRange(minX, -0.1f, 1f);
        Assert.InRange(maxX, 5f, 6.1f);
        Assert.InRange(d.Transform.Position.Y, 3.2f, 3.4f);
    }

    [Theory]
    [InlineData(0, 0, false)]        // pivot level with the top segment's: a stomp
    [InlineData(-0.001f, 0, true)]   // a hair lower: the player dies
    [InlineData(0.2f, 0.6f, false)]  // beside the stack but above the top segment's pivot: still a stomp
    public void The_top_segments_pivot_is_the_line_between_a_stomp_and_a_death(float above, float dx, bool dies)
    {
        var rig = Floor();
        var d = Stack(10);
        rig.Step(2);
        AtTop(rig, d, above, dx);
        d.OnTriggerEnter2D(PlayerBox(rig));
        Assert.Equal(dies, rig.Player.isDead);
        // A death leaves the segment in place, so the index stays 0; a stomp moves it to 1.
        Assert.Equal(dies ? 0 : 1, d.currentIndex);
    }

    [Fact]
    public void A_shorter_stack_starts_with_a_collider_that_fits_it_and_loses_the_rest_of_the_table()
    {
        var rig = Floor();
        var d = Stack(10, segments: 2);
        // Two segments start at 0.28, the height a stack of six has after four stomps, and one
        // stomp then gives the next height, 0.16.
        Assert.Equal(0.28f, d.boxColl_A.Size.Y, 4);
        AtTop(rig, d);
        d.OnTriggerEnter2D(PlayerBox(rig));
        Assert.Equal(0.16f, d.boxColl_A.Size.Y, 4);
        // The last segment: a foot line under the stack's base kills, whatever the pivot.
        rig.Player.Transform.Position = new Vector3(10, d.Transform.Position.Y - d.collisionSizeY / 2 + Player.playerCollisionSizeY / 2 - 0.01f, 0);
        d.OnTriggerEnter2D(PlayerBox(rig));
        Assert.True(rig.Player.isDead);
        Assert.Equal(1, d.currentIndex);
    }

    [Fact]
    public void In_play_landing_on_the_stack_stomps_it_and_walking_into_it_kills()
    {
        var rig = Rig.Make(new Vector2(0, 5), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var d = Stack(0, segments: 2);
        // With no speed the stack stays under the player, who falls onto it from y 5.
        d.speed = 0;
        rig.Seconds(0.6f);
        Assert.True(d.currentIndex >= 1);
        Assert.False(rig.Player.isDead);

        var rig2 = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var d2 = Stack(3);
        d2.speed = 0;
        // The second argument holds the direction to the right, so the player walks from x 0 into
        // the stack at 3.
        rig2.Seconds(1.5f, 1);
        Assert.True(rig2.Player.isDead);
        Assert.Equal(0, d2.currentIndex);
    }

    [Fact]
    public void At_the_level_end_the_stack_freezes_but_still_kills()
    {
        var rig = Floor();
        var d = Stack(10);
        rig.Step(5);
        rig.Manager.ClearLevel();
        // isDead is set here with all segments still standing, and the contact below still kills.
        // After the sixth stomp it is also set but contact does nothing, so isDead alone does not
        // tell whether the stack is harmful.
        Assert.True(d.isDead);
        Assert.Equal(BodyType.Kinematic, d.rigid.BodyType);
        float x = d.Transform.Position.X;
        rig.Step(30);
        Assert.Equal(x, d.Transform.Position.X);
        AtTop(rig, d, -0.5f);
        d.OnTriggerEnter2D(PlayerBox(rig));
        Assert.True(rig.Player.isDead);
    }
}
