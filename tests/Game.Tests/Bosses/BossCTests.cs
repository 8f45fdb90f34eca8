/*
 * Checks a worm that hides under the floor, rises, spits at a hero in front of it, and sinks to
 * come up at another spawn point. Arena.Open lays out the floor and the spawn points, and the
 * tests then step the loop until the boss's own flags, such as isStop, isUp and isMoveDown, show
 * the phase they need. Base gives the worm's height against its anchor, so the checks hold at
 * whichever spot it surfaces. DropOnto makes a real landing, while two tests also call the trigger
 * handler directly.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The cave's worm in a small arena with a deep floor to hide in, run frame by frame through the real loop.
public class BossCTests
{
    sealed class Arena
    {
        public Rig Rig;
        public BossC Boss;
        public GameManager Gm => GameManager.instance;
        public Transform[] Spots;

        // Floor at y 0 (six deep) from x 0 to 24 with walls; eleven spawn points along it, the worm under x 12.
        public static Arena Open(float playerX = 4)
        {
            var a = new Arena();
            a.Rig = Rig.Make(new Vector2(playerX, 0), ctx =>
            {
                Rig.Box(-2, -6, 26, 0);
                Rig.Box(-2, 0, 0, 14);
                Rig.Box(24, 0, 26, 14);
                a.Boss = BossPrefabs.BossC(ctx, new Vector2(12, 0));
                a.Spots = new Transform[11];
                for (int i = 0; i < 11; i++)
                {
                    var s = new GameObject("spawn" + i);
                    // The first ten points stand at x 3, 5, 7 up to 21 and the eleventh at 12.5.
                    // The worm starts at 12, which is none of these, so finding it on one of the
                    // first ten proves that it moved and that the last was not picked.
                    s.Transform.Position = new Vector3(i < 10 ? 3 + i * 2 : 12.5f, 0, 0);
                    a.Spots[i] = s.Transform;
                }
                a.Boss.spawnTrans = a.Spots;
            }, levelCoin: 0, levelTime: 100, currentLevel: 27, bossMode: true);
            // The hero can only be handed over after Rig.Make has returned, because a.Rig is still
            // null while the level callback runs.
            a.Boss.playerObj = a.Rig.Player.GameObject;
            return a;
        }

        public void Step(int n = 1) => Rig.Step(n);
        public void Seconds(float s) => Rig.Seconds(s);
        public Vector3 Pos => Boss.Transform.Position;
        /// <summary>
        /// Height relative to bossObj, the anchor that changes place with the spawn point. It is
        /// -BossCDown when fully hidden and -BossCUp at the top.
        /// </summary>
        public float Base => Pos.Y - Boss.bossObj.Transform.Position.Y;
        /// <summary>
        /// The pool's lookup maps a copy in use to its template, so counting both templates gives
        /// the balls in flight whichever way they go.
        /// </summary>
        public int Flying => ObjectPool.instance.templateLookup.Count(kv => kv.Value == Boss.bulletA || kv.Value == Boss.bulletReverseA);

        /// <summary>
        /// Ends with an assertion, so a worm that never reaches its halt fails here and not in a
        /// later, less clear check.
        /// </summary>
        public void UntilTop()
        {
            for (int i = 0; i < 600 && !Boss.isStop; i++) Step();
            Assert.True(Boss.isStop);
        }

        // Drops the hero onto the worm's crown from just above it.
        public bool DropOnto()
        {
            int life = Boss.bossLife, score = Gm.scoreCount;
            // The x is set once and not corrected during the fall, so this relies on the worm
            // keeping its x until the hero lands.
            Rig.Player.Transform.Position = new Vector3(Pos.X, Pos.Y + BossPrefabs.BossCTop + 1.2f, 0);
            for (int i = 0; i < 40 && !Boss.isHit; i++) Step();
            return Boss.isHit && Gm.scoreCount == score + 5 && Boss.bossLife == life - 1 && !Gm.isGameOver;
        }
    }

    [Fact]
    public void It_hides_a_second_rises_at_0_1_a_step_fires_while_the_hero_is_in_front_then_sinks_and_moves()
    {
        var a = Arena.Open(playerX: 4);
        Assert.Equal(-BossPrefabs.BossCDown, a.Base, 3);
        a.Seconds(0.95f);
        Assert.Equal(-BossPrefabs.BossCDown, a.Base, 3);
        a.Seconds(0.05f);
        // The two waits add up to the one hidden second, then ten steps of 0.1 should lift it by
        // 1.0. The range of 0.8 to 1.2 allows for two steps either way in when the rise begins.
        a.Step(10);
        Assert.InRange(a.Base, -BossPrefabs.BossCDown + 0.8f, -BossPrefabs.BossCDown + 1.2f);
        // it faces the hero on its left
        Assert.Equal(1, a.Boss.Transform.LocalScale.X);
        a.UntilTop();
        Assert.Equal(-BossPrefabs.BossCUp, a.Base, 3);
        Assert.True(a.Boss.isUp);
        // The top is reached in one frame and the firing clip starts in the next, hence the extra
        // step.
        a.Step();
        Assert.True(a.Boss.bossAnim.IsPlaying("bossC1"));
        // the spit comes on the clip's frame event, a left-flying ball from the pool at the mouth
        for (int i = 0; i < 60 && a.Flying == 0; i++) a.Step();
        Assert.Equal(1, a.Flying);
        // Single throws unless exactly one copy of bulletA is out, so this also shows that the
        // ball came from the left-flying template and not from bulletReverseA.
        var ball = ObjectPool.instance.templateLookup.Single(kv => kv.Value == a.Boss.bulletA).Key as BulletH;
        Assert.NotNull(ball);
        Assert.True(ball.rigid.Velocity.X < 0);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "flame");
        // the clip ends the halt: it sinks, then comes up at one of the first ten spawn points
        for (int i = 0; i < 120 && a.Boss.isStop; i++) a.Step();
        Assert.False(a.Boss.isStop);
        float top = a.Base;
        a.Step(3);
        Assert.True(a.Base < top);
        for (int i = 0; i < 120 && a.Boss.isUp; i++) a.Step();
        Assert.False(a.Boss.isUp);
        Assert.Contains(a.Boss.bossObj.Transform.Position.X, a.Spots.Take(10).Select(s => s.Position.X));
        // the ball bursts on the hero or burns out, and goes back to the pool
        a.Seconds(15);
        // Both templates are counted, and only a minimum is asked for, since the worm goes on with
        // its cycle during these 15 seconds and may fire again either way.
        Assert.True(a.Boss.bulletA.Count() + a.Boss.bulletReverseA.Count() >= 1);
    }

    [Fact]
    public void With_the_hero_behind_it_waits_half_a_second_at_the_top_and_sinks_without_firing()
    {
        var a = Arena.Open(playerX: 4);
        a.UntilTop();
        // behind it while it halts
        a.Boss.bossAnim.Stop();
        a.Rig.Player.Transform.Position = new Vector3(20, PlayerPrefab.Height / 2, 0);
        a.Boss.isStop = true;
        a.Boss.s_time = 0;
        // Twenty frames are 0.33 s, short of the half second, and the 15 that follow bring it to
        // 0.58 s, just past it.
        a.Step(20);
        Assert.True(a.Boss.isStop);
        Assert.False(a.Boss.bossAnim.IsPlaying("bossC1"));
        a.Step(15);
        Assert.False(a.Boss.isStop);
        Assert.Equal(0, a.Flying);
    }

    /// <summary>
    /// The rows vary the fall speed and the guard flag. Only a downward speed on an unhit worm
    /// counts; zero speed does not.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(3f, false, false)]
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
        // The handler itself takes no life, even when the stomp scores, so the count is still 5
        // until the loop runs again.
        Assert.Equal(5, a.Boss.bossLife);
    }

    [Fact]
    public void A_stomp_sends_it_down_at_once_and_it_comes_up_elsewhere_with_its_colliders_back()
    {
        var a = Arena.Open(playerX: 20);
        a.UntilTop();
        Assert.True(a.DropOnto());
        a.Step();
        Assert.True(a.Boss.isMoveDown);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossC3") && a.Boss.bossBodyAnim.IsPlaying("bossC4"));
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        // a second touch on the way down gives nothing
        Player.velocity = new Vector3(0, -2, 0);
        a.Boss.OnTriggerEnter2D(a.Rig.Player.GetComponent<BoxCollider2D>());
        Assert.Equal(5, a.Gm.scoreCount);
        for (int i = 0; i < 120 && a.Boss.isMoveDown; i++) a.Step();
        Assert.False(a.Boss.isMoveDown || a.Boss.isHit || a.Boss.isUp);
        Assert.True(a.Boss.boxColl.Enabled && a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossC0") && a.Boss.bossBodyAnim.IsPlaying("bossC2"));
        Assert.Contains(a.Boss.bossObj.Transform.Position.X, a.Spots.Take(10).Select(s => s.Position.X));
        // The worm must be back at full hiding depth at its new spot, so that the next rise starts
        // from the same height as the first.
        Assert.Equal(-BossPrefabs.BossCDown, a.Base, 3);
    }

    [Fact]
    public void Five_stomps_give_25_points_burst_it_and_clear_the_level()
    {
        var a = Arena.Open(playerX: 22);
        for (int i = 0; i < 5; i++)
        {
            // The hero waits at x 22.5, beyond the last spawn point at 21, so that the worm does
            // not come up beneath it.
            a.Rig.Player.Transform.Position = new Vector3(22.5f, PlayerPrefab.Height / 2, 0);
            // The drop waits until the worm has finished sinking and has risen to within 2 units
            // of its anchor, where its crown can be landed on. The cap of 300 frames covers the
            // descent, the wait and the new rise.
            for (int w = 0; w < 300 && (a.Boss.isMoveDown || a.Base < -2); w++) a.Step();
            Assert.True(a.DropOnto(), $"stomp {i + 1}");
        }
        // One frame passes before the end state is read, since DropOnto returns in the very frame
        // that it sees the hit.
        a.Step();
        Assert.Equal(25, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Boss.render1.Enabled || a.Boss.render2.Enabled);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        var burst = a.Boss.bossDeadEffect;
        Assert.True(burst.ActiveInHierarchy);
        Assert.Equal(a.Pos.X, burst.Transform.Position.X, 3);
        a.Seconds(3.1f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void When_the_hero_dies_it_stays_where_it_is_without_animation_or_fire()
    {
        var a = Arena.Open(playerX: 4);
        a.UntilTop();
        // The hero stands in front at x 4, so the worm would spit next. Killing the hero at this
        // point shows that the death prevents the shot.
        a.Rig.Player.PlayerDead();
        a.Step();
        // The position is taken one frame after the death, once the boss has had its chance to
        // stop, and must then stay exactly the same.
        var p = a.Pos;
        Assert.False(a.Boss.bossAnim.IsPlaying() || a.Boss.bossBodyAnim.IsPlaying());
        a.Seconds(3);
        Assert.Equal(p, a.Pos);
        Assert.Equal(0, a.Flying);
        Assert.Equal(5, a.Boss.bossLife);
    }
}
