/*
 * Checks a walking enemy: how it turns at walls, ledges and other enemies, how it hops, and what
 * touching it does to the player. Walker places one in the level that Rig has just built, and the
 * tests then step the level and read direction, velocity and position. Contact tests call
 * OnTriggerEnter2D themselves after setting Player.velocity, since the vertical speed decides
 * between a stomp and a death. That velocity is static and shared by the rigs, so each contact
 * case sets it anew.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class WalkerTests
{
    /// <summary>
    /// Setup runs before the object is activated, so fields such as isJump and jumpTime hold their
    /// test values from the walker's first active frame.
    /// </summary>
    static EnemyB Walker(float x, float feetY = 0, Action<EnemyB> setup = null)
    {
        var go = EnemyPrefabs.Walking(new Vector2(x, feetY));
        var w = go.GetComponent<EnemyB>();
        setup?.Invoke(w);
        go.SetActive(true);
        return w;
    }

    // The player stands far off to the left, out of the way.
    static Rig Floor(Action<BuildContext> more = null) =>
        Rig.Make(new Vector2(-40, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);

    [Fact]
    public void A_walker_turns_at_a_wall_without_stopping()
    {
        var rig = Floor(_ => Rig.Box(4, 0, 5, 3));
        var w = Walker(2);
        w.direction = 1;
        float fastest = 0;
        for (int i = 0; i < 120; i++)
        {
            rig.Step();
            // Sampled only after the turn. Leftward speeds are negative, so the minimum is the
            // fastest, and it must reach full speed.
            if (w.direction == -1) { fastest = MathF.Min(fastest, w.rigid.Velocity.X); }
        }
        Assert.Equal(-1, w.direction);
        Assert.Equal(-w.speed, fastest, 3);
        Assert.False(w.isDirectionChange);
        Assert.True(w.Transform.Position.X < 3.5f);
        Assert.Equal(1, w.enemySprite.Transform.LocalScale.X);   // art faces left
    }

    [Fact]
    public void A_walker_turns_back_from_a_ledge()
    {
        var rig = Rig.Make(new Vector2(-40, 0), ctx => { Rig.Box(-100, -2, -30, 0); Rig.Box(0, 2, 6, 3); }, levelCoin: 1);
        var w = Walker(3, 3);
        float minX = 10, maxX = -10;
        // Ten seconds of walking, enough for the walker to come near both ends of a ledge six
        // units wide.
        for (int i = 0; i < 600; i++) { rig.Step(); minX = MathF.Min(minX, w.Transform.Position.X); maxX = MathF.Max(maxX, w.Transform.Position.X); }
        Assert.InRange(minX, -0.2f, 1f);
        Assert.InRange(maxX, 5f, 6.2f);
        Assert.Equal(3.4f, w.Transform.Position.Y, 2);   // standing on its round base, 0.4 below its centre
    }

    [Fact]
    public void Another_enemy_ahead_turns_the_walker_after_a_short_pause()
    {
        var rig = Floor();
        var w = Walker(0);
        // Placed 1.1 units to the left, in the way the walker sets out, so it is noticed on the
        // first step.
        var other = EnemyPrefabs.Walker(new Vector2(-1.1f, 0));
        other.SetActive(true);
        rig.Step();
        Assert.True(w.isDirectionChange);
        // The direction flips at once, but the walker does not move that way until the pause is
        // over.
        Assert.Equal(1, w.direction);
        rig.Step();
        Assert.Equal(0, w.rigid.Velocity.X);          // stands still through the pause
        rig.Step(3);
        Assert.False(w.isDirectionChange);             // 4 frames: just over 0.06 s
        // Speed comes back one step after the flag clears: the turn is on step 1, the flag is down
        // by step 5 and full speed is seen on step 6.
        rig.Step();
        Assert.Equal(w.speed, w.rigid.Velocity.X, 3);
    }

    [Fact]
    public void Only_a_falling_player_stomps_and_a_damaging_walker_cannot_be_stomped()
    {
        var rig = Floor();
        var box = rig.Player.GetComponent<BoxCollider2D>();
        var w = Walker(10);
        // Zero vertical speed counts as not falling, so this contact kills the player and leaves
        // the walker alive.
        Player.velocity = new Vector3(0, 0, 0);
        w.OnTriggerEnter2D(box);
        Assert.True(rig.Player.isDead);
        Assert.False(w.isDead);

        var rig2 = Floor();
        var spiky = Walker(10, setup: e => e.isDamage = true);
        // The same fall that kills the plain walker below, so isDamage is what makes the
        // difference.
        Player.velocity = new Vector3(0, -5, 0);
        spiky.OnTriggerEnter2D(rig2.Player.GetComponent<BoxCollider2D>());
        Assert.True(rig2.Player.isDead);

        var rig3 = Floor();
        var soft = Walker(10);
        Player.velocity = new Vector3(0, -5, 0);
        soft.OnTriggerEnter2D(rig3.Player.GetComponent<BoxCollider2D>());
        Assert.True(soft.isDead);
        Assert.True(rig3.Player.isEnemyJump);
        Assert.Equal(3, rig3.Manager.scoreCount);
        Assert.Equal(-1, soft.enemySprite.Transform.LocalScale.Y);
        rig3.Seconds(5.1f);
        Assert.False(soft.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_jumping_walker_hops_only_from_the_ground_and_only_after_its_jump_time()
    {
        var rig = Floor();
        var w = Walker(0, setup: e => { e.isJump = true; e.jumpTime = 1; e.jumpSpeed = 8; });
        var hops = new List<int>();
        float lastY = w.Transform.Position.Y;
        bool rising = false;
        for (int i = 0; i < 300; i++)
        {
            rig.Step();
            float y = w.Transform.Position.Y;
            // A hop is counted on the first step of a rise. The lower limit of 0.001 below keeps a
            // slow part of the climb from being counted as a new hop.
            if (!rising && y > lastY + 0.01f) hops.Add(i);
            rising = y > lastY + 0.001f;
            lastY = y;
        }
        Assert.True(hops.Count >= 2, $"hops at {string.Join(",", hops)}");
        Assert.InRange(hops[0], 3, 12);                       // the first hop comes 0.1 s after the start
        // Pairs each hop with the next one: hops on steps 6 and 70 would give a gap of 64. A
        // jumpTime of 1 second is 60 steps, so no gap may be shorter.
        Assert.All(hops.Zip(hops.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 60));
    }

    [Fact]
    public void At_the_level_end_the_walker_freezes_but_still_kills()
    {
        var rig = Floor();
        var w = Walker(10);
        rig.Step(5);
        rig.Manager.GameOver();
        Assert.True(w.isStop);
        Assert.Equal(BodyType.Kinematic, w.rigid.BodyType);
        float x = w.Transform.Position.X;
        rig.Step(30);
        Assert.Equal(x, w.Transform.Position.X);
        // Cleared after the game over so that the last check can pass only through the contact.
        // The zero velocity keeps that contact from being a stomp.
        rig.Player.isDead = false;
        Player.velocity = Vector3.Zero;
        w.OnTriggerEnter2D(rig.Player.GetComponent<BoxCollider2D>());
        Assert.True(rig.Player.isDead);
    }
}
