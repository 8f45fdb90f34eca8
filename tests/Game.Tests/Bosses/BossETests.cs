/*
 * Tests a flying bomber that follows a fixed route over four points, drops pooled shots on a
 * timer, and loses a life to each landing on its back. Arena.Open lays out the route or, with
 * hover, puts the four points on the boss so that it stays still. Stomp calls the trigger handler
 * with a falling speed and skips physics, while DropOnto lets the hero really fall, which is what
 * tests the collider being shut. InUse and ObjectPool.Count together follow a shot from the bay to
 * the floor and back to the pool.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The bomber in a walled arena, its four route points laid out left to right, run through the level loop.
public class BossETests
{
    sealed class Arena
    {
        public Rig Rig;
        public BossE Boss;
        public Transform[] T;
        public GameManager Gm => Rig.Manager;

        // hover: every route point on the boss, so it stays put (a still target for a real landing)
        public static Arena Open(bool hover = false)
        {
            var a = new Arena();
            // The hero starts at x -20, on the floor but outside the left wall, which keeps it
            // away from the route and the falling shots.
            a.Rig = Rig.Make(new Vector2(-20, 0), ctx =>
            {
                Rig.Box(-30, -2, 12, 0);
                Rig.Box(-12, 0, -10, 14);
                Rig.Box(10, 0, 12, 14);
                a.Boss = BossPrefabs.BossE(ctx, new Vector2(-7, 8));
                var at = new[] { new Vector2(-7, 8), new Vector2(-2, 6), new Vector2(3, 8), new Vector2(7, 6) };
                a.T = at.Select((p, i) =>
                {
                    var m = new GameObject("target" + (i + 1));
                    // With hover the four points share the boss's starting position, so it has no
                    // distance to cover and a falling hero cannot miss it sideways.
                    m.Transform.Position = new Vector3(hover ? at[0] : p, 0);
                    return m.Transform;
                }).ToArray();
                (a.Boss.target1, a.Boss.target2, a.Boss.target3, a.Boss.target4) = (a.T[0], a.T[1], a.T[2], a.T[3]);
            }, levelCoin: 0, levelTime: 100, bossMode: true);
            // The burst is built from a.Rig.Ctx, so it has to wait until Rig.Make has returned.
            a.Boss.bossDeadEffect = BossPrefabs.DeadEffect(a.Rig.Ctx, "bossE_piece");
            return a;
        }

        public Vector3 Pos => Boss.Transform.Position;

        public void Stomp()
        {
            // The handler judges the stomp by the static speed, so that must be set before the
            // call. The hero's own position plays no part.
            Player.velocity = new Vector3(0, -3, 0);
            Boss.OnTriggerEnter2D(Rig.Player.GetComponent<BoxCollider2D>());
        }

        // the hero falls onto its back from just above
        public void DropOnto()
        {
            Rig.Player.Transform.Position = new Vector3(Pos.X, Pos.Y + 2.3f, 0);
            // The old speed is cleared so that the fall starts from rest and a bounce from an
            // earlier landing does not carry the hero upwards.
            Player.velocity = Vector3.Zero;
        }

        public void Park() => Rig.Player.Transform.Position = new Vector3(-20, PlayerPrefab.Height / 2, 0);
    }

    /// <summary>
    /// The lookup's values are the templates of the copies now in use, so a shot that returns to
    /// the pool lowers this count.
    /// </summary>
    static int InUse(Component template) => ObjectPool.instance.templateLookup.Values.Count(t => t == template);

    [Fact]
    public void It_flies_its_ten_legs_at_15_a_second_facing_each_leg_s_way_and_starts_over()
    {
        var a = Arena.Open();
        var legs = new List<(Transform, int)>();
        Transform current = null;
        // Stops after 11 recorded legs, the ten of the route and the first again, which proves
        // that it starts over. Twenty seconds is the limit if the boss gets stuck.
        for (int f = 0; f < 60 * 20 && legs.Count < 11; f++)
        {
            var before = a.Pos;
            a.Rig.Step();
            // A change of target marks a new leg, and the direction is stored in the same frame,
            // so a boss that turned late would be caught.
            if (a.Boss.targetTrans != current)
            {
                current = a.Boss.targetTrans;
                legs.Add((current, a.Boss.direction));
            }
            float moved = Vector3.Distance(before, a.Pos);
            // At 60 frames a second a speed of 15 gives at most 0.25 units a frame. The small
            // extra covers float rounding.
            Assert.True(moved <= 15f / 60f + 1e-4f, $"moved {moved}");
            // The art is drawn facing left, so heading right, direction 1, needs the mirrored
            // scale of -1.
            Assert.Equal(a.Boss.direction == 1 ? -1 : 1, a.Boss.bossAsprite.LocalScale.X);
        }
        var t = a.T;
        var want = new (Transform, int)[]
        {
            (t[1], 1), (t[2], 1), (t[3], 1), (t[0], -1), (t[3], 1), (t[2], -1), (t[1], -1), (t[0], -1), (t[3], 1), (t[0], -1), (t[1], 1),
        };
        Assert.Equal(want, legs.ToArray());
        // a whole leg at full speed: t1 to t2 is about 5.4 units, 0.36 s at 15 a second
        var b = Arena.Open();
        int frames = 0;
        // Exact equality works only because the boss ends its leg precisely on the point. The leg
        // is the root of 25 + 4, about 5.39 units, and at 0.25 a frame that takes 22 frames.
        while (b.Pos != b.T[1].Position && frames < 100) { b.Rig.Step(); frames++; }
        Assert.InRange(frames, 21, 23);
    }

    [Fact]
    public void It_drops_a_pooled_shot_from_its_bay_every_1_5_s_and_the_shots_go_back_on_the_floor()
    {
        var a = Arena.Open();
        var shot = a.Boss.bullet;
        // No shot may be out at 1.45 s and one must be at 1.55 s, on either side of the 1.5 s
        // timer.
        a.Rig.Seconds(1.45f);
        Assert.Equal(0, InUse(shot));
        a.Rig.Seconds(0.1f);
        Assert.Equal(1, InUse(shot));
        var copy = ObjectPool.instance.templateLookup.Single(kv => kv.Value == shot).Key;
        Assert.NotSame(shot, copy);
        Assert.True(copy.Transform.Position.Y < a.Pos.Y - 0.5f, "it falls from under the belly");
        Assert.True(copy.GetComponent<Rigidbody2D>().Velocity.Y < 0);
        // it bursts on the floor and is back in the pool before the next one falls
        a.Rig.Seconds(1.3f);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Equal(1, ObjectPool.Count(shot));
        a.Rig.Seconds(0.2f);
        // One in use and none left in the pool shows that the second drop took the returned copy
        // and did not make a new one.
        Assert.Equal(1, InUse(shot));
        Assert.Equal(0, ObjectPool.Count(shot));
    }

    [Fact]
    public void A_landing_costs_a_hit_point_at_once_and_shuts_the_stomp_trigger_for_a_second()
    {
        var a = Arena.Open(hover: true);
        a.Rig.Seconds(0.5f);
        a.DropOnto();
        // Waits on the life count, because here the point goes as soon as the hero lands.
        for (int i = 0; i < 60 && a.Boss.bossLife == 5; i++) a.Rig.Step();
        Assert.Equal(4, a.Boss.bossLife);
        Assert.Equal(5, a.Gm.scoreCount);
        Assert.True(a.Rig.Player.isEnemyJump);
        Assert.False(a.Boss.boxColl.Enabled);
        // Only the stomp trigger closes. The collider in enemyColl stays on during the second.
        Assert.True(a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.bossAanim.IsPlaying("bossE1"));
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        a.Park();
        // The checks at 0.9 s and 1.05 s after the landing enclose the moment when the trigger
        // opens and the normal clip returns.
        a.Rig.Seconds(0.9f);
        Assert.True(a.Boss.bossAanim.IsPlaying("bossE1"));
        Assert.False(a.Boss.boxColl.Enabled);
        a.Rig.Seconds(0.15f);
        Assert.True(a.Boss.bossAanim.IsPlaying("bossE0"));
        Assert.True(a.Boss.boxColl.Enabled);

        // a second landing within the second finds the trigger shut: no point, no score
        var b = Arena.Open(hover: true);
        b.Rig.Seconds(0.5f);
        b.DropOnto();
        for (int i = 0; i < 60 && b.Boss.bossLife == 5; i++) b.Rig.Step();
        // The second drop starts 0.25 s after the hit and is watched for 0.5 s more, so the test
        // ends at 0.75 s, before the trigger reopens.
        b.Rig.Seconds(0.25f);
        b.DropOnto();
        b.Rig.Seconds(0.5f);
        Assert.Equal(4, b.Boss.bossLife);
        Assert.Equal(5, b.Gm.scoreCount);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    [InlineData(4f, false)]
    public void Only_a_falling_player_stomps(float vy, bool counts)
    {
        var a = Arena.Open();
        a.Rig.Seconds(1);
        Player.velocity = new Vector3(0, vy, 0);
        a.Boss.OnTriggerEnter2D(a.Rig.Player.GetComponent<BoxCollider2D>());
        // The life is already down when the handler returns, so no frame has to run first. Zero
        // speed counts as not falling.
        Assert.Equal(counts ? 4 : 5, a.Boss.bossLife);
        Assert.Equal(counts ? 5 : 0, a.Gm.scoreCount);
        Assert.Equal(counts, a.Rig.Player.isEnemyJump);
    }

    [Fact]
    public void Five_stomps_give_25_points_and_clear_the_level()
    {
        var a = Arena.Open();
        a.Rig.Seconds(1);
        for (int i = 0; i < 5; i++)
        {
            // Later stomps wait 1.1 s so that the second of closed trigger after the last one has
            // passed.
            if (i > 0) a.Rig.Seconds(1.1f);
            a.Stomp();
            // the bounce comes last, after the clear has already frozen the hero for the tally
            if (i < 4) Assert.True(a.Rig.Player.isEnemyJump, $"stomp {i}");
        }
        Assert.Equal(0, a.Boss.bossLife);
        Assert.Equal(25, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Gm.isGameOver);
        Assert.False(a.Boss.render1.Enabled);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        Assert.Equal(a.Pos, a.Boss.bossDeadEffect.Transform.Position);
        // Either state is accepted, since the burst may be showing or may already have removed
        // itself.
        Assert.True(a.Boss.bossDeadEffect.ActiveSelf || a.Boss.bossDeadEffect.IsDestroyed);
        // the route and the bombs stop with it
        var at = a.Pos;
        int before = InUse(a.Boss.bullet);
        a.Rig.Seconds(2);
        Assert.Equal(at, a.Pos);
        // Shots in the air may still land and lower the count, but a higher one would mean that
        // the dead boss had dropped another.
        Assert.True(InUse(a.Boss.bullet) <= before);
    }

    [Fact]
    public void When_the_hero_dies_route_and_bombs_stop_but_shots_in_the_air_fly_on()
    {
        var a = Arena.Open();
        // At 1.6 s the first shot, dropped at 1.5 s, is the only one out, which Single below
        // depends on.
        a.Rig.Seconds(1.6f);
        var copy = (BulletD)ObjectPool.instance.templateLookup.Single(kv => kv.Value == a.Boss.bullet).Key;
        float y0 = copy.Transform.Position.Y;
        a.Rig.Player.PlayerDead();
        var at = a.Pos;
        a.Rig.Seconds(0.2f);
        Assert.True(copy.Transform.Position.Y < y0 - 0.5f, "the shot already dropped keeps falling");
        // Three seconds is enough time for two more drops, so zero in use shows that the timer has
        // stopped and that the last shot has returned.
        a.Rig.Seconds(3);
        Assert.Equal(at, a.Pos);
        Assert.Equal(0, InUse(a.Boss.bullet));
        Assert.False(a.Boss.bossAanim.IsPlaying());
        Assert.Equal(5, a.Boss.bossLife);
    }
}
