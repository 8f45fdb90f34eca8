/*
 * Covers a crab that walks between two walls, leaps, and halts at intervals to fire pooled shots,
 * and that dies after seven stomps. Arena.Open builds the level and hands the crab its target, and
 * the tests step the loop and read the boss's flags, clips and body speed. Shots are followed
 * through the object pool's lookup from copy to template. The attack clip and the leaps can differ
 * from run to run, so the tests wait on state with a frame limit and accept any of the listed
 * clips.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The coast's crab in a small walled arena, run frame by frame through the real loop.
public class BossDTests
{
    sealed class Arena
    {
        public Rig Rig;
        public BossD Boss;
        public GameManager Gm => GameManager.instance;

        // Floor at y 0 from x 0 to 30 between walls; a ledge high on the left to wait on; the crab at x 20.
        public static Arena Open(float playerX = 1.5f, float playerY = 7)
        {
            var a = new Arena();
            a.Rig = Rig.Make(new Vector2(playerX, playerY), ctx =>
            {
                Rig.Box(-2, -2, 32, 0);
                Rig.Box(-2, 0, 0, 16);
                Rig.Box(30, 0, 32, 16);
                Rig.Box(0, 6.5f, 3, 7);
                a.Boss = BossPrefabs.BossD(ctx, new Vector2(20, 0));
            }, levelCoin: 0, levelTime: 100, currentLevel: 36, bossMode: true);
            // The target is set after Rig.Make returns, because the hero is reached through a.Rig,
            // which the callback cannot use yet.
            a.Boss.player = a.Rig.Player.GameObject;
            return a;
        }

        public void Step(int n = 1) => Rig.Step(n);
        public void Seconds(float s) => Rig.Seconds(s);
        public float X => Boss.Transform.Position.X;
        /// <summary>
        /// Counts copies of both shot templates that are out of the pool, so zero means that all
        /// shots have been given back.
        /// </summary>
        public int Flying => ObjectPool.instance.templateLookup.Count(kv => kv.Value == Boss.bullet || kv.Value == Boss.bullet_reverse);
        public void Park() => Rig.Player.Transform.Position = new Vector3(1.5f, 7 + PlayerPrefab.Height / 2, 0);

        public bool DropOnto()
        {
            // The starting values are read once, before the first try, so the final check also
            // fails if an abandoned try cost a life or changed the score.
            int life = Boss.bossLife, score = Gm.scoreCount;
            // a leap can carry the shell up into the falling hero: then it waits on the ledge and tries again
            for (int tries = 0; tries < 4 && !Boss.isHit; tries++)
            {
                // The retry rests on the ledge for 30 frames, half a second, giving a leap time to
                // come down before the next drop.
                if (tries > 0) { Park(); Step(30); }
                Rig.Player.Transform.Position = new Vector3(X, Boss.Transform.Position.Y + BossPrefabs.BossDHalf + 1.2f, 0);
                for (int i = 0; i < 60 && !Boss.isHit; i++)
                {
                    // The crab walks at 8 units a second, so without this the hero would come down
                    // behind it.
                    Rig.Player.Transform.Position = Rig.Player.Transform.Position with { X = X };
                    Step();
                }
            }
            return Boss.isHit && Gm.scoreCount == score + 5 && Boss.bossLife == life - 1 && !Gm.isGameOver;
        }
    }

    [Fact]
    public void It_waits_a_second_walks_at_8_then_every_2_s_halts_to_fire_the_attack_clip_and_walks_on()
    {
        var a = Arena.Open();
        a.Seconds(0.9f);
        Assert.Equal(20, a.X, 2);
        a.Seconds(0.2f);
        Assert.Equal(-8, a.Boss.rigid.Velocity.X, 3);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossD1"));
        Assert.True(a.Boss.bossSprite.LocalScale.X > 0);   // drawn facing left, the way it walks
        // two seconds in, facing the hero on the ledge to its left: an attack clip, halted
        a.Seconds(0.85f);
        Assert.False(a.Boss.isAttack);
        a.Seconds(0.1f);
        Assert.True(a.Boss.isAttack);
        string clip = a.Boss.bossAnim.CurrentClip;
        Assert.Contains(clip, new[] { "bossD2", "bossD3", "bossD4", "bossD5" });
        Assert.Equal(0, a.Boss.rigid.Velocity.X, 3);
        // each frame event fires a left-going shot from the pool at the left muzzle
        int expected = Assets.Clip(clip).Events.Length;
        // NaN marks that no shot has been seen yet. It needs float.IsNaN, because NaN compares
        // unequal even to itself.
        float muzzleY = float.NaN;
        for (int i = 0; i < 120 && a.Boss.isAttack; i++)
        {
            // The muzzle's height is read before the step, as the shot leaves during it. Only the
            // value for the first shot is kept.
            float y = a.Boss.bulletTrans2.Position.Y;
            a.Step();
            if (float.IsNaN(muzzleY) && a.Flying > 0) muzzleY = y;
        }
        Assert.False(a.Boss.isAttack);
        // The number of copies in use equals the number fired only while none has hit the wall, so
        // this must be checked as soon as the attack ends.
        Assert.Equal(expected, ObjectPool.instance.templateLookup.Count(kv => kv.Value == a.Boss.bullet_reverse));
        var shot = (BulletD)ObjectPool.instance.templateLookup.First(kv => kv.Value == a.Boss.bullet_reverse).Key;
        Assert.True(shot.rigid.Velocity.X < 0);
        Assert.InRange(shot.Transform.Position.Y, muzzleY - 0.5f, muzzleY + 0.5f);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "shoot");
        a.Step(2);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossD1"));
        Assert.Equal(-8, a.Boss.rigid.Velocity.X, 3);
        // the shots burst on the far wall and go back to the pool
        a.Seconds(3);
        Assert.Equal(0, a.Flying);
        Assert.True(a.Boss.bullet_reverse.Count() >= 1);
    }

    [Fact]
    public void It_turns_at_the_walls_and_leaps_from_the_ground_now_and_then()
    {
        var a = Arena.Open();
        a.Boss.player = null;    // nothing to shoot at: it only walks and jumps
        float maxVy = 0, minX = float.MaxValue;
        int turned = 0;
        for (int i = 0; i < 60 * 10; i++)
        {
            a.Step();
            maxVy = MathF.Max(maxVy, a.Boss.rigid.Velocity.Y);
            minX = MathF.Min(minX, a.X);
            // Keeps the first frame in which the crab faces right. Zero can stand for not yet
            // because the crab spends its first second waiting and then walks left.
            if (a.Boss.direction == 1 && turned == 0) turned = i;
        }
        Assert.True(turned > 0, "it turned at the left wall");
        // The wall's face is at x 0 and X is the crab's centre, so the turn has to come about half
        // a body's width away from it.
        Assert.InRange(minX, 1.2f, 3f);
        Assert.True(maxVy > 20, "it leapt");
        // Reads as a rule: whenever the crab is not heading left, its art must be mirrored. Either
        // direction is fine after ten seconds.
        Assert.True(a.Boss.bossSprite.LocalScale.X < 0 || a.Boss.direction == -1);
    }

    /// <summary>
    /// Every row calls the handler once. A speed of exactly zero is refused like a rising one, and
    /// an earlier hit blocks even a falling hero.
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
        // All seven lives remain in every row, since the life is taken by the boss's later frames
        // and not by the handler.
        Assert.Equal(7, a.Boss.bossLife);
    }

    [Fact]
    public void A_stomp_during_an_attack_ends_it_and_the_walk_resumes_after_0_3_s()
    {
        var a = Arena.Open();
        // Waits for the attack flag and also for the walk clip to give way, so that the stomp
        // lands when the attack is really under way.
        for (int i = 0; i < 300 && !(a.Boss.isAttack && !a.Boss.bossAnim.IsPlaying("bossD1")); i++) a.Step();
        Assert.True(a.Boss.isAttack);
        Assert.True(a.DropOnto());
        Assert.False(a.Boss.isAttack);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossD7"));
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        a.Park();
        // The hit lasts 0.3 s: it must still hold after 0.25 s and be over after 0.35 s.
        a.Seconds(0.25f);
        Assert.True(a.Boss.isHit);
        a.Seconds(0.1f);
        Assert.False(a.Boss.isHit);
        Assert.True(a.Boss.boxColl.Enabled && a.Boss.enemyColl.Enabled);
        Assert.Equal(6, a.Boss.bossLife);
    }

    [Fact]
    public void Seven_stomps_give_35_points_burst_it_and_clear_the_level()
    {
        var a = Arena.Open();
        a.Seconds(1.2f);
        for (int i = 0; i < 7; i++)
        {
            // The stomp collider is off while the crab is stunned, so the next drop waits for both
            // the flag and the collider.
            for (int w = 0; w < 200 && (a.Boss.isHit || !a.Boss.boxColl.Enabled); w++) a.Step();
            Assert.True(a.DropOnto(), $"stomp {i + 1}: hit {a.Boss.isHit} score {a.Gm.scoreCount} life {a.Boss.bossLife} over {a.Gm.isGameOver} x {a.X} y {a.Boss.Transform.Position.Y}");
            a.Park();
        }
        a.Step();
        Assert.Equal(35, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Boss.render.Enabled);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        // Y is cleared before comparing because the crab may be killed in mid-leap and still be
        // falling. Only its walking speed has to be zero.
        Assert.Equal(Vector2.Zero, a.Boss.rigid.Velocity with { Y = 0 });
        var burst = a.Boss.bossDeadEffect;
        Assert.True(burst.ActiveInHierarchy);
        a.Seconds(3.1f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void Its_shot_kills_the_hero_and_then_it_stops_for_good()
    {
        // The hero stands on the open floor at x 4, to the left of the crab at 20, where it walks
        // and fires first.
        var a = Arena.Open(playerX: 4, playerY: 0);
        for (int i = 0; i < 600 && !a.Rig.Player.isDead; i++) a.Step();
        Assert.True(a.Rig.Player.isDead);
        Assert.True(a.Gm.isGameOver);
        a.Step();
        float x = a.X;
        Assert.False(a.Boss.bossAnim.IsPlaying());
        a.Seconds(5);
        // Only x is compared, so a crab that was in the air when the hero died may still drop to
        // the floor.
        Assert.Equal(x, a.X, 3);
        Assert.Equal(7, a.Boss.bossLife);
        Assert.False(a.Gm.isLevelClear);
    }
}
