using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// The charger in a walled arena 20 x 11 tiles, run through the level loop in boss mode.
public class BossFTests
{
    sealed class Arena
    {
        public Rig Rig;
        public BossF Boss;
        public GameManager Gm => Rig.Manager;

        public static Arena Open(int seed = 3)
        {
            GameRandom.Seed(seed);
            var a = new Arena();
            // the hero waits outside the walls, out of the charger's way, unless a test brings it in
            a.Rig = Rig.Make(new Vector2(-20, 0), ctx =>
            {
                Rig.Box(-30, -2, 12, 0);
                Rig.Box(-12, 0, -10, 14);
                Rig.Box(10, 0, 12, 14);
                a.Boss = BossPrefabs.BossF(ctx, new MapRect(-10, 0, 20, 11));
            }, levelCoin: 0, levelTime: 100, bossMode: true);
            // the rig wakes every sleeping root it finds, the burst too; a level keeps it asleep, so park a fresh one
            a.Boss.bossDeadEffect = BossPrefabs.DeadEffect(a.Rig.Ctx, "bossF_piece");
            return a;
        }

        public void Seconds(float s) => Rig.Seconds(s);
        public Vector3 Pos => Boss.Transform.Position;

        public void Stomp()
        {
            Player.velocity = new Vector3(0, -3, 0);
            Boss.OnTriggerEnter2D(Rig.Player.GetComponent<BoxCollider2D>());
        }

        // steps until the boss answers its stomp (colliders off) or gives up
        public void UntilAnswered()
        {
            for (int i = 0; i < 200 && Boss.boxColl.Enabled && Boss.bossLife > 0; i++) Rig.Step();
        }
    }

    static (Transform[] from, Transform[] to, int last, float speed, float scale) Kind(BossF b, int d) => d switch
    {
        0 => (b.northTrans, b.southTrans, 10, 0.2f, 1),
        1 => (b.southTrans, b.northTrans, 10, 0.2f, -1),
        2 => (b.eastTrans, b.westTrans, 4, 0.3f, 1),
        _ => (b.westTrans, b.eastTrans, 4, 0.3f, -1),
    };

    static int InUse(Effect template) => ObjectPool.instance.templateLookup.Values.Count(t => t == template);

    [Fact]
    public void It_waits_then_dashes_edge_to_edge_between_markers_of_one_index_at_its_kind_s_speed()
    {
        var a = Arena.Open();
        var start = a.Pos;
        a.Seconds(1.45f);
        Assert.Equal(start, a.Pos);
        var kinds = new HashSet<int>();
        int dashes = 0;
        for (int f = 0; f < 60 * 40 && dashes < 12; f++)
        {
            bool wasComplete = a.Boss.isComplete;
            var before = a.Pos;
            a.Rig.Step();
            if (wasComplete && !a.Boss.isComplete)
            {
                // a new dash: the boss stands on a start marker of the drawn kind, facing its way
                var (from, to, last, speed, scale) = Kind(a.Boss, a.Boss.direction);
                Assert.InRange(a.Boss.targetIndex, 0, last);
                Assert.Equal(from[a.Boss.targetIndex].Position, a.Pos);
                Assert.Equal(speed, a.Boss.speed);
                Assert.Equal(scale, a.Boss.bossSprite.LocalScale.X);
                kinds.Add(a.Boss.direction);
                dashes++;
                // the puff follows a tenth of a second later, from the pool
                var dust = a.Boss.dustEffect;
                int out0 = InUse(dust);
                a.Rig.Step(5);
                Assert.Equal(out0, InUse(dust));
                a.Rig.Step(2);
                Assert.Equal(out0 + 1, InUse(dust));
            }
            else if (!a.Boss.isComplete)
            {
                var (_, to, _, speed, _) = Kind(a.Boss, a.Boss.direction);
                float moved = Vector3.Distance(before, a.Pos);
                Assert.True(moved <= speed + 1e-4f, $"moved {moved}");
                if (a.Boss.isComplete) Assert.Equal(to[a.Boss.targetIndex].Position, a.Pos);
            }
        }
        Assert.Equal(12, dashes);
        Assert.True(kinds.Count >= 3, "the dash kind is drawn anew each time");
        // twelve puffs were shown by one or two copies, each back in the pool once played
        Assert.InRange(ObjectPool.Count(a.Boss.dustEffect) + InUse(a.Boss.dustEffect), 1, 2);
    }

    [Theory]
    [InlineData(-1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(2f, false, false)]
    [InlineData(-1f, true, false)]
    public void A_stomp_needs_a_falling_player_and_an_unguarded_boss(float vy, bool alreadyHit, bool counts)
    {
        var a = Arena.Open();
        a.Seconds(2);
        a.Boss.isHit = alreadyHit;
        Player.velocity = new Vector3(0, vy, 0);
        a.Boss.OnTriggerEnter2D(a.Rig.Player.GetComponent<BoxCollider2D>());
        Assert.Equal(counts ? 5 : 0, a.Gm.scoreCount);
        Assert.Equal(counts, a.Rig.Player.isEnemyJump);
        Assert.Equal(5, a.Boss.bossLife);
    }

    [Fact]
    public void A_real_stomp_from_above_halts_it_half_a_second_then_it_dashes_on_to_the_same_end()
    {
        var a = Arena.Open();
        // it hangs in the middle for its first 1.5 s: drop the hero onto its back
        var p = a.Pos;
        a.Rig.Player.Transform.Position = new Vector3(p.X, p.Y + 2.6f, 0);
        for (int i = 0; i < 60 && !a.Boss.isHit; i++) a.Rig.Step();
        Assert.True(a.Boss.isHit);
        Assert.False(a.Rig.Player.isDead);
        Assert.Equal(5, a.Gm.scoreCount);
        Assert.True(a.Rig.Player.isEnemyJump);
        // off its back before the bounce brings the hero down on the horn
        a.Rig.Player.Transform.Position = new Vector3(-20, PlayerPrefab.Height / 2, 0);
        // answered at the first step of the run: colliders off, hit clip, a hit point gone, held still
        a.UntilAnswered();
        Assert.Equal(4, a.Boss.bossLife);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossF1"));
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        var held = a.Pos;
        a.Seconds(0.45f);
        Assert.Equal(held, a.Pos);
        a.Seconds(0.1f);
        Assert.False(a.Boss.isHit);
        Assert.True(a.Boss.boxColl.Enabled && a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossF0"));

        // now in mid-dash: a stomp stops it, then it goes on toward the same end marker
        a.Seconds(0.5f);
        for (int i = 0; i < 600 && (a.Boss.isComplete || Vector3.Distance(a.Pos, Kind(a.Boss, a.Boss.direction).to[a.Boss.targetIndex].Position) < 3); i++) a.Rig.Step();
        var end = Kind(a.Boss, a.Boss.direction).to[a.Boss.targetIndex].Position;
        int dir = a.Boss.direction, index = a.Boss.targetIndex;
        a.Stomp();
        a.UntilAnswered();
        held = a.Pos;
        a.Seconds(0.45f);
        Assert.Equal(held, a.Pos);
        a.Seconds(0.2f);
        Assert.Equal((dir, index), (a.Boss.direction, a.Boss.targetIndex));
        Assert.True(Vector3.Distance(a.Pos, end) < Vector3.Distance(held, end));
    }

    [Fact]
    public void Five_stomps_give_25_points_burst_it_and_clear_the_level()
    {
        var a = Arena.Open();
        a.Seconds(1.6f);
        for (int i = 0; i < 5; i++)
        {
            for (int w = 0; w < 120 && (a.Boss.isHit || !a.Boss.boxColl.Enabled); w++) a.Rig.Step();
            a.Stomp();
            a.UntilAnswered();
        }
        Assert.Equal(0, a.Boss.bossLife);
        Assert.Equal(25, a.Gm.scoreCount);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Boss.render.Enabled);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        var burst = a.Boss.bossDeadEffect;
        Assert.True(burst.ActiveSelf);
        Assert.Equal(a.Pos, burst.Transform.Position);
        // it dashes no more
        var at = a.Pos;
        a.Seconds(1);
        Assert.Equal(at, a.Pos);
        a.Seconds(2.5f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void When_the_hero_dies_it_freezes_and_never_answers_a_later_stomp()
    {
        var a = Arena.Open();
        a.Seconds(2.2f);
        a.Rig.Player.PlayerDead();
        Assert.True(a.Boss.isStop);
        var at = a.Pos;
        a.Seconds(3);
        Assert.Equal(at, a.Pos);
        a.Stomp();
        a.Seconds(1);
        Assert.Equal(5, a.Boss.bossLife);
        Assert.True(a.Boss.boxColl.Enabled);
        Assert.False(a.Gm.isLevelClear);
    }
}
