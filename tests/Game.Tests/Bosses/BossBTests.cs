/*
 * Drives a rolling boss with a turning arm through a walled arena and checks its patrol, stun,
 * death and reaction to the hero's death. Arena.Open builds the level and returns the handle that
 * the tests work through: Step and Seconds advance the loop, X reads the boss, Park lifts the hero
 * out of reach and DropOnto makes a real landing. The stomp theory calls the trigger handler
 * directly instead, so it sees the state before another frame runs. Player.velocity and the
 * GameManager, SoundManager and Assets lookups are static, so an Arena has to be opened before
 * they are read.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The desert's rolling boss in a small walled arena, run frame by frame through the real loop.
public class BossBTests
{
    sealed class Arena
    {
        public Rig Rig;
        public BossB Boss;
        public GameManager Gm => GameManager.instance;

        // Floor at y 0 from x 0 to 22, walls beyond, a ledge up on the left to wait on; markers at x 3 and 17.
        public static Arena Open(float playerX = 1, float playerY = 6)
        {
            // The arena object exists before Rig.Make runs because the level callback stores the
            // boss in it. Its Rig field is filled only when Make returns, so the callback must not
            // read a.Rig.
            var a = new Arena();
            a.Rig = Rig.Make(new Vector2(playerX, playerY), ctx =>
            {
                Rig.Box(-2, -2, 24, 0);
                Rig.Box(-2, 0, 0, 14);
                Rig.Box(22, 0, 24, 14);
                Rig.Box(0, 5.5f, 2, 6);
                a.Boss = BossPrefabs.BossB(ctx, new Vector2(10, 0));
                a.Boss.leftSide = new GameObject("leftSide");
                a.Boss.leftSide.Transform.Position = new Vector3(3, 0.5f, 0);
                a.Boss.rightSide = new GameObject("rightSide");
                a.Boss.rightSide.Transform.Position = new Vector3(17, 0.5f, 0);
            }, levelCoin: 0, levelTime: 100, currentLevel: 18, bossMode: true);
            return a;
        }

        public void Step(int n = 1) => Rig.Step(n);
        public void Seconds(float s) => Rig.Seconds(s);
        public float X => Boss.Transform.Position.X;
        /// <summary>
        /// The ledge top is at y 6 and the position is the hero's centre, so half the height is
        /// added to stand the hero on it.
        /// </summary>
        public void Park() => Rig.Player.Transform.Position = new Vector3(1, 6 + PlayerPrefab.Height / 2, 0);

        // Holds the arm level (its balls out to the sides) and drops the hero onto the wheel's crown.
        public bool DropOnto()
        {
            // Life and score are read before the drop so that the result measures this landing
            // alone, whatever earlier stomps have added.
            int life = Boss.bossLife, score = Gm.scoreCount;
            Boss.rotateVelocity = 0;
            Boss.rotateObj.Transform.Rotation = 0;
            float top = Boss.Transform.Position.Y + BossPrefabs.BossBHalf;
            Rig.Player.Transform.Position = new Vector3(X, top + 1.2f, 0);
            // The boss may still be rolling, so the hero's x is put back over it before each step
            // and only the fall is left to physics. Sixty frames, about one second, is the limit,
            // so a miss ends in false and not in an endless loop.
            for (int i = 0; i < 60 && !Boss.isHit; i++)
            {
                Rig.Player.Transform.Position = Rig.Player.Transform.Position with { X = X };
                Step();
            }
            // One more frame lets the boss act on the hit before its life is compared. The stomp
            // theory shows that the handler adds the score at once but leaves the life untouched.
            Step();
            // True means exactly one clean stomp: five points more, one life less and the hero
            // still alive. A double hit would fail here as well as a miss.
            return Boss.isHit && Gm.scoreCount == score + 5 && Boss.bossLife == life - 1 && !Gm.isGameOver;
        }
    }

    [Fact]
    public void It_waits_a_second_then_rolls_right_at_3_with_the_arm_turning_30_a_second_then_turns_at_the_markers()
    {
        var a = Arena.Open();
        // The samples at 0.9 s and 1.1 s bracket the one-second wait, leaving a margin of a few
        // frames on both sides.
        a.Seconds(0.9f);
        Assert.Equal(10, a.X, 3);
        a.Seconds(0.2f);
        Assert.Equal(3, a.Boss.rigid.Velocity.X, 3);
        // The clip rate follows the rolling speed on this leg: 3 x 1.5 = 4.5 frames a second.
        Assert.Equal(4.5f, a.Boss.bossAnim.ClipFps, 3);
        float r0 = a.Boss.rotateObj.Transform.Rotation;
        a.Seconds(1);
        // Precision 0 rounds to whole degrees, so a turn of 29.6 still passes as 30.
        Assert.Equal(30, a.Boss.rotateObj.Transform.Rotation - r0, 0);
        Assert.Equal(a.X, a.Boss.rotateObj.Transform.Position.X, 1);

        // past the right marker: back left at 5..9, the arm anticlockwise at 160..299, the art facing left
        for (int i = 0; i < 600 && a.Boss.velocityX > 0; i++) a.Step();
        // Even at speed 9 half a second covers 4.5 of the 14 units between the markers, so the
        // boss is still on its leftward leg when it is measured.
        a.Seconds(0.5f);
        Assert.InRange(a.Boss.velocityX, -9, -5);
        Assert.InRange(a.Boss.rotateVelocity, 160, 299);
        Assert.True(a.Boss.bossSprite.LocalScale.X > 0);
        Assert.True(a.Boss.rigid.Velocity.X < 0);
        // Rolling left, the clip is expected to run at its own stored rate, not at a multiple of
        // the speed as on the way right.
        Assert.Equal(a.Boss.bossAnim.CurrentClip == null ? 0 : Assets.Clip(a.Boss.bossAnim.CurrentClip).Fps, a.Boss.bossAnim.ClipFps, 3);

        // past the left marker: right again at 5..9, clockwise at 160..249, mirrored, the clip at 1.5 x speed
        for (int i = 0; i < 600 && a.Boss.velocityX < 0; i++) a.Step();
        a.Seconds(0.3f);
        Assert.InRange(a.Boss.velocityX, 5, 9);
        Assert.InRange(a.Boss.rotateVelocity, -249, -160);
        Assert.True(a.Boss.bossSprite.LocalScale.X < 0);
        Assert.Equal(a.Boss.velocityX * 1.5f, a.Boss.bossAnim.ClipFps, 3);
    }

    /// <summary>
    /// Each row gives the hero's vertical speed, whether the boss is already stunned, and whether
    /// the stomp counts. Zero is the boundary: a hero who is not moving down scores nothing, and a
    /// stunned boss gives nothing even to a falling one.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(4f, false, false)]
    [InlineData(-1f, true, false)]
    public void A_stomp_needs_a_falling_player_and_an_unguarded_boss(float vy, bool alreadyHit, bool counts)
    {
        var a = Arena.Open();
        a.Seconds(1.1f);
        a.Boss.isHit = alreadyHit;
        Player.velocity = new Vector3(0, vy, 0);
        a.Boss.OnTriggerEnter2D(a.Rig.Player.GetComponent<BoxCollider2D>());
        Assert.Equal(counts ? 5 : 0, a.Gm.scoreCount);
        Assert.Equal(counts, a.Rig.Player.isEnemyJump);
        // The life is still 5 even in the row that counts, because no frame runs between the
        // handler call and this check.
        Assert.Equal(5, a.Boss.bossLife);
    }

    [Fact]
    public void A_stomp_stuns_it_for_a_second_with_all_five_colliders_off_and_the_hit_clips()
    {
        var a = Arena.Open();
        a.Seconds(1.5f);
        Assert.True(a.DropOnto());
        Assert.Equal(4, a.Boss.bossLife);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossB1"));
        Assert.True(a.Boss.sideBallA.IsPlaying("bossB3") && a.Boss.sideBallB.IsPlaying("bossB3"));
        Assert.Equal(0, a.Boss.rigid.Velocity.X);
        Assert.False(a.Boss.boxColl.Enabled);
        Assert.All(a.Boss.enemyColl, c => Assert.False(c.Enabled));
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        float x = a.X;
        // The hero leaves before the stun is timed, so that no second contact can change the score
        // or the boss's state.
        a.Park();
        // The first sample falls at about 0.8 s into the stun and the next at about 1.1 s, one on
        // each side of its end.
        a.Seconds(0.8f);
        Assert.Equal(x, a.X, 3);
        Assert.True(a.Boss.isHit);
        Assert.Equal(5, a.Gm.scoreCount);
        a.Seconds(0.3f);
        Assert.False(a.Boss.isHit);
        Assert.True(a.Boss.boxColl.Enabled);
        Assert.All(a.Boss.enemyColl, c => Assert.True(c.Enabled));
        Assert.True(a.Boss.bossAnim.IsPlaying("bossB0"));
        Assert.True(a.Boss.sideBallA.IsPlaying("bossB2"));
    }

    [Fact]
    public void Five_stomps_give_25_points_remove_the_arm_burst_it_and_clear_the_level()
    {
        var a = Arena.Open();
        a.Seconds(1.2f);
        for (int i = 0; i < 5; i++)
        {
            // A new drop must wait until the stun is over and the stomp collider is back on. That
            // takes about 60 frames, so 200 is ample, and if it runs out the drop fails with the
            // message below.
            for (int w = 0; w < 200 && (a.Boss.isHit || !a.Boss.boxColl.Enabled); w++) a.Step();
            int sc = a.Gm.scoreCount;
            bool ok = a.DropOnto();
            Assert.True(ok, $"stomp {i + 1}: hit {a.Boss.isHit} score {sc}->{a.Gm.scoreCount} life {a.Boss.bossLife} dead {a.Rig.Player.isDead} x {a.X} en {a.Boss.boxColl.Enabled}");
            a.Park();
        }
        Assert.Equal(25, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Boss.render.Enabled);
        Assert.False(a.Boss.rotateObj.ActiveSelf);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Any(c => c.Enabled));
        var burst = a.Boss.bossDeadEffect;
        Assert.True(burst.ActiveInHierarchy);
        Assert.Equal(a.X, burst.Transform.Position.X, 3);
        a.Seconds(3.1f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void A_spiked_ball_kills_the_hero_and_then_the_boss_stands_still_for_good()
    {
        // the hero stands in the wheel's way
        var a = Arena.Open(playerX: 15, playerY: 0);
        for (int i = 0; i < 600 && !a.Rig.Player.isDead; i++) a.Step();
        Assert.True(a.Rig.Player.isDead);
        // The boss gets one frame to react to the death before its position and arm angle are
        // taken as the resting values.
        a.Step();
        float x = a.X, r = a.Boss.rotateObj.Transform.Rotation;
        Assert.Equal(0, a.Boss.rigid.Velocity.X);
        Assert.False(a.Boss.bossAnim.IsPlaying() || a.Boss.sideBallA.IsPlaying() || a.Boss.sideBallB.IsPlaying());
        a.Seconds(3);
        Assert.Equal(x, a.X, 4);
        Assert.Equal(r, a.Boss.rotateObj.Transform.Rotation, 4);
        Assert.Equal(5, a.Boss.bossLife);
        Assert.False(a.Gm.isLevelClear);
    }
}
