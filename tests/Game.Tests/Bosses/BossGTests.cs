/*
 * Drives the blade-flyer through a small arena and checks its flight, its blades, its stomps and
 * its end. Arena.Open builds the walls, gives both paths to the scene's tweens and places the boss
 * on the first marker. The tests then step the rig, 60 steps to the second, and read the boss's
 * state in between. Contact comes either from Stomp, which calls the trigger handler directly, or
 * from a hero dropped from above. A stomp that counts takes one of 5 life points and adds 5 to the
 * score.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The blade-flyer on the arena's two paths, run through the level loop in boss mode.
public class BossGTests
{
    /// <summary>
    /// The two paths form a ring: P1 ends at (6, 7), where P2 starts, and P2 ends back at (-6, 7).
    /// Both are symmetric about x = 0, so the middle marker is due at half the flight time.
    /// </summary>
    static readonly Vector3[] P1 = { new(-6, 7, 0), new(0, 5, 0), new(6, 7, 0) };
    static readonly Vector3[] P2 = { new(6, 7, 0), new(0, 9, 0), new(-6, 7, 0) };

    sealed class Arena
    {
        public Rig Rig;
        public BossG Boss;
        public GameManager Gm => Rig.Manager;

        public static Arena Open(float speed = 7)
        {
            var a = new Arena();
            a.Rig = Rig.Make(new Vector2(-20, 0), ctx =>
            {
                Rig.Box(-30, -2, 12, 0);
                Rig.Box(-12, 0, -10, 14);
                Rig.Box(10, 0, 12, 14);
                ctx.Scene.Tweens.SetPath("Path1", P1);
                ctx.Scene.Tweens.SetPath("Path2", P2);
                a.Boss = BossPrefabs.BossG(ctx, new Vector2(-6, 7));
                // Seconds for one path, not units per second: 7 puts the boss at the middle marker
                // after 3.5 s, and a larger value makes it slower.
                a.Boss.speed = speed;
            }, levelCoin: 0, levelTime: 100, bossMode: true);
            // Set once Make has run, since the rig wakes sleeping roots; the burst has to be
            // asleep until the boss dies, or finding it active would prove nothing.
            a.Boss.bossDeadEffect = BossPrefabs.DeadEffect(a.Rig.Ctx, "bossH_piece");
            return a;
        }

        public Vector3 Pos => Boss.Transform.Position;

        public void Stomp()
        {
            // The velocity comes first because the handler judges the contact by it: only a
            // downward speed is a stomp. No step is run here, so the hero's real position plays no
            // part.
            Player.velocity = new Vector3(0, -3, 0);
            Boss.OnTriggerEnter2D(Rig.Player.GetComponent<BoxCollider2D>());
        }
    }

    /// <summary>
    /// At about 13 units in 7 s the boss moves some 0.03 a step, so 0.15 leaves room for a few
    /// steps of lag but not for a wrong marker.
    /// </summary>
    static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 0.15f, $"{got} is not near {want}");

    [Fact]
    public void It_flies_path1_then_path2_in_7_s_each_facing_its_way_and_keeps_going()
    {
        var a = Arena.Open();
        a.Rig.Step();
        // The one step lets the boss start on its path before its facing is read.
        float placed = a.Boss.bossSprite.LocalScale.X;
        a.Rig.Seconds(3.5f);
        Near(P1[1], a.Pos);
        Assert.Equal(placed, a.Boss.bossSprite.LocalScale.X);
        a.Rig.Seconds(3.5f);
        Near(P1[2], a.Pos);
        // on "Path2" it turns round (the art faces left: heading left it shows +1)
        a.Rig.Seconds(0.1f);
        Assert.Equal(1, a.Boss.bossSprite.LocalScale.X);
        a.Rig.Seconds(3.4f);
        Near(P2[1], a.Pos);
        a.Rig.Seconds(3.5f);
        Near(P2[2], a.Pos);
        a.Rig.Seconds(0.1f);
        // Path1 again, 14.1 s in and heading right: the ring has closed and the facing has flipped
        // back.
        Assert.Equal(-1, a.Boss.bossSprite.LocalScale.X);
        a.Rig.Seconds(3.4f);
        Near(P1[1], a.Pos);
    }

    [Fact]
    public void Its_blades_spin_opposite_ways_at_300_to_499_a_second_redrawn_every_2_s()
    {
        var a = Arena.Open();
        a.Rig.Step();
        var speeds = new HashSet<float>();
        for (int k = 0; k < 6; k++)
        {
            float r1 = a.Boss.rotObj.Transform.LocalRotation, r2 = a.Boss.rotObj2.Transform.LocalRotation;
            float s = a.Boss.rotateSpeed;
            Assert.InRange(s, 300, 499);
            Assert.Equal(s, MathF.Round(s));
            speeds.Add(s);
            a.Rig.Step(30);
            float turned = a.Boss.rotObj.Transform.LocalRotation - r1;
            // Half a second of turning, to one decimal place: at 400 a second, 30 steps must add
            // 200. The plain difference works because the angle grows past 360 and is not wrapped.
            Assert.Equal(s * 0.5f, turned, 1);
            Assert.Equal(-turned, a.Boss.rotObj2.Transform.LocalRotation - r2, 3);
            // 30 + 90 steps make 2 s, so each pass starts at the same point of the draw cycle and
            // reads the next speed.
            a.Rig.Step(90);
        }
        Assert.True(speeds.Count > 1, "a new speed is drawn every 2 s");
    }

    [Fact]
    public void Every_new_landing_costs_a_point_even_in_the_hit_display_and_the_blades_stop_meanwhile()
    {
        var a = Arena.Open();
        a.Rig.Seconds(1);
        a.Stomp();
        Assert.Equal(4, a.Boss.enemyLife);
        Assert.Equal(5, a.Gm.scoreCount);
        Assert.True(a.Rig.Player.isEnemyJump);
        Assert.True(a.Boss.isHit);
        a.Rig.Step();
        Assert.True(a.Boss.bossAnim.IsPlaying("bossH1"));
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        // Read after the step that shows the hit clip, when the blades have already halted.
        float r = a.Boss.rotObj.Transform.LocalRotation;
        // nothing is switched off, and a second landing within the second counts too
        Assert.True(a.Boss.boxColl.Enabled && a.Boss.enemyColl.Enabled && a.Boss.circleColl.Enabled);
        a.Rig.Seconds(0.3f);
        a.Stomp();
        Assert.Equal(3, a.Boss.enemyLife);
        Assert.Equal(10, a.Gm.scoreCount);
        Assert.Equal(r, a.Boss.rotObj.Transform.LocalRotation);
        // the path move goes on through the hit
        var at = a.Pos;
        a.Rig.Seconds(0.6f);
        Assert.NotEqual(at, a.Pos);
        // This makes 1.1 s since the second landing, so its hit display of one second has run out
        // too.
        a.Rig.Seconds(0.5f);
        Assert.False(a.Boss.isHit);
        a.Rig.Step(2);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossH0"));
        Assert.NotEqual(r, a.Boss.rotObj.Transform.LocalRotation);
    }

    /// <summary>
    /// A speed of exactly 0 is the limit case: the hero must be moving down, so level contact costs
    /// the boss nothing.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void Rising_or_level_contact_does_not_stomp(float vy)
    {
        var a = Arena.Open();
        a.Rig.Seconds(1);
        Player.velocity = new Vector3(0, vy, 0);
        a.Boss.OnTriggerEnter2D(a.Rig.Player.GetComponent<BoxCollider2D>());
        Assert.Equal(5, a.Boss.enemyLife);
        Assert.Equal(0, a.Gm.scoreCount);
        Assert.False(a.Boss.isHit);
    }

    [Fact]
    public void A_real_landing_from_above_counts()
    {
        var a = Arena.Open(speed: 1000);  // so slow a sweep it is all but still
        a.Rig.Seconds(0.5f);
        var p = a.Pos;
        a.Rig.Player.Transform.Position = new Vector3(p.X, p.Y + 2.3f, 0);
        // Real contact this time: the hero falls onto the boss and the level loop reports the
        // touch. The loop ends at the first lost point, or after 60 steps, and then the life check
        // fails.
        for (int i = 0; i < 60 && a.Boss.enemyLife == 5; i++) a.Rig.Step();
        Assert.Equal(4, a.Boss.enemyLife);
        Assert.Equal(5, a.Gm.scoreCount);
        Assert.True(a.Rig.Player.isEnemyJump);
    }

    [Fact]
    public void Five_stomps_give_25_points_and_clear_the_level_with_every_collider_off()
    {
        var a = Arena.Open();
        a.Rig.Seconds(1);
        for (int i = 0; i < 5; i++)
        {
            // At 0.2 s apart, each stomp lands within the hit display of the one before, which
            // does not guard this boss. No step follows the last one, so score, clear and
            // colliders must be right as soon as the handler returns.
            if (i > 0) a.Rig.Seconds(0.2f);
            a.Stomp();
        }
        Assert.Equal(0, a.Boss.enemyLife);
        Assert.Equal(25, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Boss.render1.Enabled || a.Boss.render2.Enabled);
        Assert.False(a.Boss.rotObj.ActiveSelf);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled || a.Boss.circleColl.Enabled);
        Assert.Equal(a.Pos, a.Boss.bossDeadEffect.Transform.Position);
        Assert.True(a.Boss.bossDeadEffect.ActiveSelf);
        var at = a.Pos;
        a.Rig.Seconds(2);
        Assert.Equal(at, a.Pos);
    }

    [Fact]
    public void When_the_hero_dies_it_hangs_on_its_path_with_its_blades_still()
    {
        var a = Arena.Open();
        a.Rig.Seconds(2);
        a.Rig.Player.PlayerDead();
        // Unlike a stomp, which leaves the path move running, the hero's death stops path, blades
        // and clip together.
        var at = a.Pos;
        float r = a.Boss.rotObj.Transform.LocalRotation;
        a.Rig.Seconds(3);
        Assert.Equal(at, a.Pos);
        Assert.Equal(r, a.Boss.rotObj.Transform.LocalRotation);
        Assert.False(a.Boss.bossAnim.IsPlaying());
        Assert.Equal(5, a.Boss.enemyLife);
    }
}
