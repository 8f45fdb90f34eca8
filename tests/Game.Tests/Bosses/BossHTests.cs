/*
 * Checks the sorcerer's repeating cycle and how a stomp, the last stomp and the hero's death break
 * it off. A puff marks a spawn point, the boss appears there, hangs, drops, casts three times and
 * goes back to its hiding place. The tests step the rig at 60 steps a second and compare the
 * boss's position with its markers, while shots and puffs are counted through the shared
 * ObjectPool. The waits are random within limits, so Arena.Open seeds GameRandom and the timings
 * are asserted as ranges of steps.
 */
using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// The sorcerer in a walled arena 20 x 11 tiles, run through the level loop in boss mode.
public class BossHTests
{
    sealed class Arena
    {
        public Rig Rig;
        public BossH Boss;
        public GameManager Gm => Rig.Manager;

        // the hero waits far outside a wall, left or right, beyond where a shot can fly in its 5 s
        public static Arena Open(float heroX = -80, int seed = 5)
        {
            // Seeded before the rig is built, so that draws made while the boss is set up also
            // repeat from run to run.
            GameRandom.Seed(seed);
            var a = new Arena();
            a.Rig = Rig.Make(new Vector2(heroX, 0), ctx =>
            {
                // The floor runs from -100 to 100, so the hero has ground under it at -80 as well
                // as at 80, with a wall between it and the boss.
                Rig.Box(-100, -2, 100, 0);
                Rig.Box(-12, 0, -10, 14);
                Rig.Box(10, 0, 12, 14);
                a.Boss = BossPrefabs.BossH(ctx, new MapRect(-10, 0, 20, 11));
            }, levelCoin: 0, levelTime: 100, bossMode: true);
            // Set after Make, which wakes sleeping roots, so that the burst still sleeps when the
            // last stomp comes.
            a.Boss.bossDeadEffect = BossPrefabs.DeadEffect(a.Rig.Ctx, "bossG_piece");
            return a;
        }

        public Vector3 Pos => Boss.Transform.Position;
        /// <summary>
        /// Measured by distance, so the boss may rest a little off its marker and still count as
        /// hidden.
        /// </summary>
        public bool Hidden => Vector3.Distance(Pos, Boss.tempTrans.Position) < 0.6f;

        public void Stomp()
        {
            Player.velocity = new Vector3(0, -3, 0);
            Boss.OnTriggerEnter2D(Rig.Player.GetComponent<BoxCollider2D>());
        }

        // steps until the boss stands on a spawn point
        public int UntilPlaced(int max = 600)
        {
            // Gives the steps taken, 0 when the boss already stands on a point, or -1 when max
            // steps did not bring it there. The match is exact, so it works only while the boss is
            // held: after the drop its height differs, and the loop would run on to the next
            // appearance.
            for (int f = 0; f < max; f++)
            {
                if (Boss.spawnTrans.Any(s => s.Position == Pos)) return f;
                Rig.Step();
            }
            return -1;
        }
    }

    /// <summary>
    /// templateLookup maps a copy that is out to the template it was made from, so counting the
    /// values gives the copies in use. ObjectPool.Count gives the resting ones, and the two
    /// together the copies made so far.
    /// </summary>
    static int InUse(Component template) => ObjectPool.instance.templateLookup.Values.Count(t => t == template);

    [Fact]
    public void It_is_announced_placed_drops_casts_three_times_and_vanishes_with_the_timings_of_its_cycle()
    {
        var a = Arena.Open();
        var dust = a.Boss.dustEffect;
        Assert.True(a.Hidden);
        // the first announcement comes 1 to 2 s in
        int announced = -1;
        // f + 1 is the number of steps taken: 1 to 2 s are 60 to 120 steps, with one step of
        // leeway at either end.
        for (int f = 0; f < 200 && announced < 0; f++) { a.Rig.Step(); if (InUse(dust) > 0) announced = f + 1; }
        Assert.InRange(announced, 59, 121);
        var puff = ObjectPool.instance.templateLookup.First(kv => kv.Value == dust).Key.Transform.Position;
        // The puff tells which point was drawn; Single fails if it lies on no spawn point.
        var point = a.Boss.spawnTrans.Single(s => s.Position == puff);
        Assert.Equal(BodyType.Kinematic, a.Boss.rigid.BodyType);
        Assert.True(a.Hidden);
        // 0.5 s later it stands on the point, still held there
        Assert.InRange(a.UntilPlaced(), 29, 31);
        Assert.Equal(point.Position, a.Pos);
        int dropped = -1;
        var casts = new List<int>();
        int shots = InUse(a.Boss.bullet), vanished = -1;
        // Six seconds hold the longest cycle: about 0.5 s held, 2 s from the first cast to the
        // third, then at most 3 s until it vanishes.
        for (int f = 0; f < 60 * 6 && vanished < 0; f++)
        {
            string before = a.Boss.bossAnim.CurrentClip;
            int frame = a.Boss.bossAnim.Frame;
            a.Rig.Step();
            if (dropped < 0 && a.Boss.rigid.BodyType == BodyType.Dynamic) dropped = f;
            if (dropped < 0) Assert.Equal(point.Position, a.Pos);
            // A cast shows as the start of clip "bossG1": either another clip was current before
            // the step, or the frame number fell, say from 4 to 0, because the clip was started
            // again while still current.
            if (a.Boss.bossAnim.IsPlaying("bossG1") && (before != "bossG1" || a.Boss.bossAnim.Frame < frame)) casts.Add(f);
            if (a.Hidden) vanished = f;
        }
        Assert.True(a.Pos.Y < point.Position.Y || a.Hidden);
        // held there 0.5 s, then it drops under gravity and casts at once
        Assert.InRange(dropped, 29, 31);
        Assert.Equal(3, casts.Count);
        Assert.InRange(casts[0] - dropped, 0, 2);
        Assert.Equal(60, casts[1] - casts[0]);
        Assert.Equal(60, casts[2] - casts[1]);
        // two shots a cast, from the pool; then 1 to 2 s more before it vanishes
        Assert.Equal(shots + 6, InUse(a.Boss.bullet));
        // The third cast takes its 60 steps like the others and the random wait of 60 to 120
        // follows, so 119 to 181 steps pass in all.
        Assert.InRange(vanished - casts[2], 60 + 59, 60 + 121);
        Assert.Equal(Vector2.Zero, a.Boss.rigid.Velocity);
        // hidden 1 to 2 s, then the next puff
        int next = -1;
        // Asks for a puff on a spawn point and not for just any puff, since one can also be out
        // where the boss last stood, as after a stomp.
        bool Announcing() => ObjectPool.instance.templateLookup.Any(kv => kv.Value == dust && a.Boss.spawnTrans.Any(s => s.Position == kv.Key.Transform.Position));
        for (int f = 0; f < 200 && next < 0; f++) { a.Rig.Step(); if (Announcing()) next = f + 1; }
        Assert.InRange(next, 59, 121);
        // the shots end by themselves within 5 s and go back to their pool (the boss stopped so it fires no more)
        a.Boss.BossEnd();
        a.Rig.Seconds(5);
        Assert.Equal(0, InUse(a.Boss.bullet));
        // All six shots were out together, so none could reuse another's copy and the pool ends
        // with six.
        Assert.Equal(6, ObjectPool.Count(a.Boss.bullet));
    }

    [Theory]
    [InlineData(-80f, false)]
    [InlineData(80f, true)]
    public void Each_cast_faces_the_hero_and_fires_from_the_muzzle_on_its_side_aimed_where_it_stands(float heroX, bool right)
    {
        var a = Arena.Open(heroX);
        a.UntilPlaced();
        // The hold lasts about 30 steps; 32 carry the boss past it into the drop and its first
        // cast.
        a.Rig.Step(32);
        for (int f = 0; f < 60 && InUse(a.Boss.bullet) == 0; f++) a.Rig.Step();
        var shot = (BulletF)ObjectPool.instance.templateLookup.First(kv => kv.Value == a.Boss.bullet).Key;
        Assert.Equal(right ? -1 : 1, a.Boss.bossSprite.LocalScale.X);
        var hero = a.Rig.Player.Transform.Position;
        // With the hero at 80 the target's x is 80 and the shot's direction has a positive x; at
        // -80 both are negative.
        Assert.Equal(hero.X, shot.targetTrans.Position.X, 3);
        Assert.Equal(MathF.Sign(hero.X - a.Pos.X), MathF.Sign(shot.direction.X));
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "shoot");
        // level with the hero it takes the first muzzle and faces as for the right
        a.Rig.Player.Transform.Position = new Vector3(a.Pos.X, a.Rig.Player.Transform.Position.Y, 0);
        int before = InUse(a.Boss.bullet);
        a.Boss.Attack();
        // No step has run since Attack, so the new shot is still exactly at its muzzle. First
        // throws if no shot is there.
        var last = ObjectPool.instance.templateLookup.Where(kv => kv.Value == a.Boss.bullet).Select(kv => kv.Key).First(k => k.Transform.Position.X == a.Boss.bulletTrans1.Position.X);
        Assert.NotNull(last);
        Assert.Equal(before + 1, InUse(a.Boss.bullet));
        Assert.Equal(-1, a.Boss.bossSprite.LocalScale.X);
    }

    [Fact]
    public void A_real_landing_sends_it_away_at_once_and_its_cast_fires_no_more()
    {
        var a = Arena.Open();
        a.UntilPlaced();
        var p = a.Pos;
        a.Rig.Player.Transform.Position = new Vector3(p.X, p.Y + 2.6f, 0);
        // p was taken while the boss hung on its point, and the landing has to come during that
        // hold, since the puff is sought within 0.01 of p.
        for (int i = 0; i < 40 && a.Boss.enemyLife == 7; i++) a.Rig.Step();
        Assert.Equal(6, a.Boss.enemyLife);
        Assert.Equal(5, a.Gm.scoreCount);
        Assert.True(a.Rig.Player.isEnemyJump);
        Assert.True(a.Hidden);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        // the puff where it stood
        Assert.Contains(ObjectPool.instance.templateLookup, kv => kv.Value == a.Boss.dustEffect && Vector3.Distance(kv.Key.Transform.Position, p) < 0.01f);
        // no cast and no shot this appearance
        a.Rig.Player.Transform.Position = new Vector3(-80, PlayerPrefab.Height / 2, 0);
        // Long enough to cover the cast that was due after the hold, yet shorter than the 2 s the
        // plain cycle needs before another: at least 1 s hidden, 0.5 s of puff and 0.5 s held.
        a.Rig.Seconds(1.5f);
        Assert.Equal(0, InUse(a.Boss.bullet));
        Assert.False(a.Boss.isHit);
    }

    [Fact]
    public void A_stomp_in_mid_cast_stops_that_cast_s_shots()
    {
        var a = Arena.Open();
        a.UntilPlaced();
        a.Rig.Step(32);
        // Ends at the first of the cast's two shots, so the stomp comes while the second is still
        // due.
        for (int f = 0; f < 60 && InUse(a.Boss.bullet) == 0; f++) a.Rig.Step();
        Assert.Equal(1, InUse(a.Boss.bullet));
        a.Stomp();
        a.Rig.Seconds(3);
        // Counts the first shot whether it still flies or is back in the pool; a second one fired
        // beside it would make 2.
        Assert.Equal(1, ObjectPool.Count(a.Boss.bullet) + InUse(a.Boss.bullet));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Rising_or_level_contact_does_not_stomp(float vy)
    {
        var a = Arena.Open();
        a.UntilPlaced();
        Player.velocity = new Vector3(0, vy, 0);
        a.Boss.OnTriggerEnter2D(a.Rig.Player.GetComponent<BoxCollider2D>());
        Assert.Equal(7, a.Boss.enemyLife);
        Assert.False(a.Hidden);
    }

    [Fact]
    public void Seven_stomps_give_35_points_burst_where_it_was_hit_and_clear_the_level()
    {
        var a = Arena.Open();
        Vector3 lastAt = default;
        for (int i = 0; i < 7; i++)
        {
            // Each stomp sends the boss away, so the next has to wait for a new appearance; up to
            // 10 s are allowed for it.
            Assert.True(a.UntilPlaced() >= 0, $"appearance {i + 1}");
            // Kept before the stomp, because the handler moves the boss to its hiding place at
            // once, even on the last hit, and the burst must appear here instead.
            lastAt = a.Pos;
            a.Stomp();
            Assert.True(a.Hidden);
        }
        Assert.Equal(0, a.Boss.enemyLife);
        Assert.Equal(35, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.Equal(lastAt, a.Boss.bossDeadEffect.Transform.Position);
        Assert.True(a.Boss.bossDeadEffect.ActiveSelf);
        // it is not hidden but parked at its hiding place, frozen there
        Assert.True(a.Boss.GetComponentInChildren<SpriteRenderer>().Enabled);
        Assert.True(a.Boss.isStop);
        Assert.Equal(0, a.Boss.rigid.GravityScale);
        var at = a.Pos;
        a.Rig.Seconds(3);
        Assert.Equal(at, a.Pos);
    }

    [Fact]
    public void When_the_hero_dies_it_freezes_without_gravity_and_fires_no_more()
    {
        var a = Arena.Open();
        a.UntilPlaced();
        // 40 steps put it past the hold, already dropping and casting, so the freeze has both a
        // fall and a cast to stop.
        a.Rig.Step(40);
        a.Rig.Player.PlayerDead();
        var at = a.Pos;
        // Shots in flight may return to the pool during the next 4 s; that leaves the sum as it
        // is, while a newly made copy would raise it.
        int shots = InUse(a.Boss.bullet) + ObjectPool.Count(a.Boss.bullet);
        a.Rig.Seconds(4);
        Assert.Equal(at, a.Pos);
        Assert.Equal(0, a.Boss.rigid.GravityScale);
        Assert.False(a.Boss.bossAnim.IsPlaying());
        Assert.Equal(shots, InUse(a.Boss.bullet) + ObjectPool.Count(a.Boss.bullet));
        Assert.Equal(7, a.Boss.enemyLife);
    }
}
