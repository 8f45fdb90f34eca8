/*
 * Covers EnemyH, a shell that walks, stands still once stomped and charges when kicked. Tests
 * change its state either through Touch, which sets the player's position, velocity and jump flag
 * before calling the trigger handler, or directly with ChangeToStop, ChangeToLeft and
 * ChangeToRight. The loop then runs, because a new speed shows on the body only after a step.
 * Player.velocity and Player.isJumping are static, so Touch sets both each time and no value is
 * left from an earlier contact.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class ShellTests
{
    /// <summary>
    /// The setup runs before activation, so a field such as isNonStopMode is already set when the
    /// shell starts.
    /// </summary>
    static EnemyH Shell(float x, float feetY = 0, Action<EnemyH> setup = null)
    {
        var go = WalkerPrefabs.Shell(new Vector2(x, feetY));
        var h = go.GetComponent<EnemyH>();
        setup?.Invoke(h);
        go.SetActive(true);
        return h;
    }

    static Rig Floor(Action<BuildContext> more = null) =>
        Rig.Make(new Vector2(-40, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);

    // The player touches the shell from x with the given shared state, then is put back out of the way.
    static void Touch(Rig rig, EnemyH h, float x, float vy, bool jumping = false)
    {
        // Unlike isEnemyJump, isDead is not cleared here, so a test that expects a death needs a
        // player still alive beforehand.
        rig.Player.isEnemyJump = false;
        rig.Player.Transform.Position = new Vector3(x, h.Transform.Position.Y + 0.6f, 0);
        Player.velocity = new Vector3(0, vy, 0);
        Player.isJumping = jumping;
        h.OnTriggerEnter2D(rig.Player.GetComponent<BoxCollider2D>());
        // Moved away again so that the steps after a touch don't bring a second contact through
        // the physics.
        rig.Player.Transform.Position = new Vector3(-40, 0.5f, 0);
    }

    [Fact]
    public void A_stomp_stands_the_shell_without_score_and_a_run_into_it_kicks_it_off_at_four_times_its_speed()
    {
        var rig = Floor();
        var h = Shell(10);
        rig.Step(2);
        Touch(rig, h, 10, -4);
        Assert.True(h.isStay);
        Assert.Equal("EnemyB3", h.enemyAnim.CurrentClip);
        Assert.True(rig.Player.isEnemyJump);
        Assert.Equal(0, rig.Manager.scoreCount);
        rig.Step(10);
        Assert.Equal(0, h.rigid.Velocity.X);

        // Walking into it from the left: kicked to the right, with a grace window that halts the player.
        rig.Player.moveSpeed = 5;
        // At 9.4 the player is left of the shell and not falling, so this is a push and not a
        // stomp; the shell leaves on the far side, direction 1.
        Touch(rig, h, 9.4f, 0);
        Assert.False(h.isStay);
        Assert.True(h.isBoost);
        Assert.Equal(1, h.direction);
        Assert.Equal("EnemyB2", h.enemyAnim.CurrentClip);
        Assert.True(h.isPlayerUndead);
        Assert.False(rig.Player.isEnemyJump);
        Assert.Equal(0, rig.Player.moveSpeed);
        // For 0.1 s it ignores the player completely.
        Touch(rig, h, 9.4f, 0);
        Assert.False(rig.Player.isDead);
        rig.Step();
        Assert.Equal(4 * h.speed, h.rigid.Velocity.X, 3);
        // With the step before it this makes 8 steps, about 0.13 s, just over the 0.1 s of grace.
        // The same touch now kills.
        rig.Step(7);
        Assert.False(h.isPlayerUndead);
        Assert.False(h.isStopCollider);
        Touch(rig, h, h.Transform.Position.X - 0.5f, 0);
        Assert.True(rig.Player.isDead);
        Assert.Equal(0, rig.Manager.scoreCount);
    }

    [Fact]
    public void A_jump_landing_on_a_standing_shell_bounces_and_kicks_it_without_a_grace_window()
    {
        var rig = Floor();
        var h = Shell(10);
        rig.Step(2);
        h.ChangeToStop();
        // Touched from the right at 10.3, so it goes left. Jumping and falling at once, the player
        // gets the bounce as well as the kick, where a walking player got the grace window.
        Touch(rig, h, 10.3f, -3, jumping: true);
        Assert.True(rig.Player.isEnemyJump);
        Assert.False(h.isPlayerUndead);
        Assert.Equal(-1, h.direction);
        Assert.True(h.isBoost);
    }

    /// <summary>
    /// Zero is the edge case: a player moving level is not falling and dies just like one moving
    /// up.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_moving_shell_kills_a_player_that_is_not_falling(float vy)
    {
        var rig = Floor();
        var h = Shell(10);
        rig.Step(2);
        Touch(rig, h, 10, vy);
        Assert.True(rig.Player.isDead);
        Assert.False(h.isStay);
    }

    [Fact]
    public void In_non_stop_mode_only_the_first_stomp_stops_the_shell()
    {
        var rig = Floor();
        var h = Shell(10, setup: s => s.isNonStopMode = true);
        rig.Step(2);
        Touch(rig, h, 10, -4);
        Assert.True(h.isStay);
        Assert.Equal("EnemyB6", h.enemyAnim.CurrentClip);
        h.ChangeToLeft();
        Assert.Equal("EnemyB5", h.enemyAnim.CurrentClip);
        rig.Step(10);
        // The shell has been moving for ten steps, so the second stomp is placed at its present X.
        // It still bounces the player but no longer stops the shell.
        Touch(rig, h, h.Transform.Position.X, -4);
        Assert.False(h.isStay);
        Assert.True(rig.Player.isEnemyJump);
        Assert.False(rig.Player.isDead);
    }

    [Fact]
    public void A_charging_shell_knocks_out_a_walker_and_another_shell_scoring_each_once()
    {
        var rig = Floor();
        var h = Shell(0);
        var walker = EnemyPrefabs.Walking(new Vector2(5, 0));
        walker.SetActive(true);
        var other = Shell(9);
        rig.Step(2);
        h.ChangeToRight();
        rig.Seconds(2.5f);
        var w = walker.GetComponent<EnemyB>();
        Assert.True(w.isDead);
        Assert.True(other.isDead);
        Assert.False(h.isDead);
        // Three points for the walker and three for the other shell. A body struck twice would
        // push the total above 6.
        Assert.Equal(6, rig.Manager.scoreCount);
        rig.Seconds(5);
        Assert.False(walker.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.True(h.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_walking_shell_touching_enemies_knocks_nothing_out()
    {
        var rig = Floor();
        var h = Shell(0);
        // Without speed the shell stays where it is, next to the enemy at 0.3, for the whole
        // second.
        h.speed = 0;
        var e = EnemyPrefabs.Walker(new Vector2(0.3f, 0));
        e.SetActive(true);
        rig.Seconds(1);
        Assert.True(e.GetComponent<BoxCollider2D>().Enabled);
        Assert.Equal(0, rig.Manager.scoreCount);
    }

    [Fact]
    public void A_charging_shell_breaks_a_brick_it_runs_into_and_turns_back_from_it()
    {
        GameObject brick = null;
        // The brick is created inside the callback, while the level is being built, and kept in
        // the outer variable for the check at the end.
        var rig = Floor(_ => brick = BlockPrefabs.Brick(new Vector2(6, 0.5f)));
        var h = Shell(2);
        rig.Step(2);
        h.ChangeToRight();
        int turnedAt = -1;
        for (int i = 0; i < 90 && turnedAt < 0; i++)
        {
            rig.Step();
            if (h.direction == -1) turnedAt = i;
        }
        // A shell that never turned leaves -1 here, so this also fails when the loop runs out
        // after 90 steps.
        Assert.True(turnedAt > 0);
        Assert.True(h.isHitWall);
        rig.Seconds(0.4f);
        Assert.False(brick.ActiveSelf);
        Assert.True(h.Transform.Position.X < 5);
    }

    [Fact]
    public void A_charging_shell_rolls_off_a_ledge_where_a_walking_one_turns()
    {
        // Two planks with their tops at y = 3 and no ground under them; the floor on the far left
        // is just for the player. A shell that leaves its plank keeps falling.
        var rig = Rig.Make(new Vector2(-40, 0), ctx => { Rig.Box(-100, -2, -30, 0); Rig.Box(0, 2, 6, 3); Rig.Box(10, 2, 16, 3); }, levelCoin: 1);
        var walking = Shell(3, 3);
        var charging = Shell(12, 3);
        rig.Step(2);
        charging.ChangeToRight();
        rig.Seconds(2);
        Assert.True(walking.Transform.Position.Y > 3);
        // 2 is the underside of the plank, so the charging shell has left it and dropped past.
        Assert.True(charging.Transform.Position.Y < 2);
    }

    [Fact]
    public void A_dead_shell_ignores_a_second_knock_out_and_the_level_end_freezes_a_live_one()
    {
        var rig = Floor();
        var dead = Shell(20);
        var live = Shell(10);
        rig.Step(2);
        dead.GameObject.SendMessage(Messages.DestroyEnemy);
        rig.Seconds(2);
        dead.GameObject.SendMessage(Messages.DestroyEnemy);
        // 2 + 3.1 = 5.1 s after the first message but only 3.1 s after the second. Had the second
        // restarted the wait, the shell would still be active.
        rig.Seconds(3.1f);
        Assert.False(dead.GameObject.ActiveSelf);   // 5 s after the first one

        live.ChangeToLeft();
        rig.Step(5);
        rig.Manager.GameOver();
        Assert.True(live.isStop);
        Assert.Equal(BodyType.Kinematic, live.rigid.BodyType);
        Assert.False(live.enemyAnim.IsPlaying());
        float x = live.Transform.Position.X;
        rig.Step(30);
        Assert.Equal(x, live.Transform.Position.X);
        // Cleared so that the death below can come from this touch alone: a frozen shell still
        // kills.
        rig.Player.isDead = false;
        rig.Step(8);
        Touch(rig, live, x, 0);
        Assert.True(rig.Player.isDead);
    }
}
