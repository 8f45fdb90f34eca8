using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The walker's shots and the three shooting kinds, in small levels stepped through the real loop.
public class ShooterTests
{
    static Collider2D PlayerBox(Rig rig) => rig.Player.GetComponent<BoxCollider2D>();

    // Ground at y = 0, the player standing at playerX (the camera with it).
    static Rig Level(float playerX = -40, Action<BuildContext> more = null)
    {
        var rig = Rig.Make(new Vector2(playerX, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);
        rig.Step();
        return rig;
    }

    static int InFlight(Component template) => ObjectPool.instance.templateLookup.Values.Count(t => t == template);

    static void Touch(Rig rig, Behaviour enemy, float footY)
    {
        rig.Player.isDead = false;
        rig.Player.isEnemyJump = false;
        rig.Player.Transform.Position = new Vector3(enemy.Transform.Position.X, footY + Player.playerCollisionSizeY / 2, 0);
        enemy.OnTriggerEnter2D(PlayerBox(rig));
    }

    // ---- the walker's shots ----

    static EnemyB Shooter(BuildContext ctx, float x, Action<EnemyB> setup = null)
    {
        var go = EnemyPrefabs.Walking(new Vector2(x, 0));
        var w = go.GetComponent<EnemyB>();
        w.bulletMode = true;
        ShooterPrefabs.Dress(ctx, w, true);
        setup?.Invoke(w);
        go.SetActive(true);
        return w;
    }

    [Fact]
    public void A_shooting_walker_stops_fires_the_way_it_faces_and_walks_on_when_its_shot_clip_ends()
    {
        var rig = Level(40);                 // behind it: its balls go the other way
        var w = Shooter(rig.Ctx, 30);
        var clips = new List<string>();
        float stoodStill = 0;
        for (int i = 0; i < 7 * 60; i++)
        {
            rig.Step();
            if (clips.Count == 0 || clips[^1] != w.enemyAnim.CurrentClip) clips.Add(w.enemyAnim.CurrentClip);
            if (w.isFire) stoodStill += Rig.Dt;
        }
        // The first shot after one second of walking, then one every two more: three in seven seconds, each a
        // pause as long as the shot clip.
        Assert.Equal(3, clips.Count(c => c == "EnemyB_shoot"));
        Assert.Equal("EnemyB_walk", w.enemyAnim.CurrentClip);
        Assert.InRange(stoodStill, 0.6f, 2f);
        Assert.False(w.isFire);
        Assert.True(InFlight(w.bullet) + InFlight(w.bullet_reverse) + w.bullet.Count() + w.bullet_reverse.Count() >= 2);
        Assert.Equal(1, w.enemySprite.Transform.LocalScale.X);              // still walking left...
        Assert.True(w.bullet.Count() + InFlight(w.bullet) >= 2);            // ...so every ball went left
        Assert.Equal(0, w.bullet_reverse.Count() + InFlight(w.bullet_reverse));
    }

    [Fact]
    public void A_shooting_walker_turned_by_a_wall_shoots_in_its_very_next_step()
    {
        var rig = Level(more: _ => Rig.Box(-27, 0, -26, 3));
        var w = Shooter(rig.Ctx, -28, e => e.direction = 1);
        w.b_time = 0;
        int turnedAt = -1;
        for (int i = 0; i < 120 && !w.isFire; i++)
        {
            rig.Step();
            if (turnedAt < 0 && w.direction == -1) turnedAt = i;
        }
        Assert.True(turnedAt >= 0);
        Assert.True(w.isFire);
        rig.Step(60);
        Assert.True(InFlight(w.bullet) + w.bullet.Count() >= 1);            // turned left: fired left
    }

    [Fact]
    public void A_dead_walker_fires_nothing_from_a_late_frame_event()
    {
        var rig = Level();
        var w = Shooter(rig.Ctx, -30);
        w.isDead = true;
        w.enemyAnim.OnFrameEvent("Shot");
        Assert.Equal(0, InFlight(w.bullet) + InFlight(w.bullet_reverse));
    }

    [Fact]
    public void A_walker_on_a_one_way_plank_walks_it_end_to_end()
    {
        var rig = Level(more: _ => Rig.Box(-36, 2, -30, 2.25f, Tags.Through, Layers.OneWay));
        var go = EnemyPrefabs.Walking(new Vector2(-33, 2.25f));
        var w = go.GetComponent<EnemyB>();
        go.SetActive(true);
        float minX = 0, maxX = -100;
        for (int i = 0; i < 12 * 60; i++)
        {
            rig.Step();
            minX = MathF.Min(minX, w.Transform.Position.X);
            maxX = MathF.Max(maxX, w.Transform.Position.X);
        }
        Assert.InRange(minX, -36.2f, -35f);
        Assert.InRange(maxX, -31f, -29.8f);
        Assert.Equal(2.65f, w.Transform.Position.Y, 1);                        // still up on the plank
    }

    // ---- EnemyC ----

    static EnemyC Riser(Rig rig, float x, Action<EnemyC> setup = null)
    {
        var c = ShooterPrefabs.Riser(rig.Ctx, new Vector2(x, 1.5f), new Vector2(x, 0));
        setup?.Invoke(c);
        c.GameObject.SetActive(true);
        return c;
    }

    [Fact]
    public void A_riser_sinks_rises_and_shoots_the_player_it_faces_then_leaves_when_the_clip_ends()
    {
        var rig = Level(-40);
        var c = Riser(rig, -37);
        // Placed facing left (x scale 1) with the player on its left: it shoots from its first rest.
        rig.Step(2);
        Assert.Equal("EnemyC2", c.enemyAnim.CurrentClip);
        rig.Seconds(1.5f);
        Assert.True(InFlight(c.bullet) + c.bullet.Count() >= 1);            // fired left, at the player
        Assert.Equal(0, InFlight(c.bulletReverse) + c.bulletReverse.Count());
        Assert.False(c.isStop);
        // Down 1.5 at 0.1 a frame, and back up.
        float lowest = 10;
        for (int i = 0; i < 40; i++) { rig.Step(); lowest = MathF.Min(lowest, c.Transform.Position.Y); }
        Assert.Equal(0, lowest, 3);
        Assert.Equal(1.5f, c.Transform.Position.Y, 3);
        Assert.True(c.isStop);
    }

    [Fact]
    public void A_riser_behind_the_player_or_not_allowed_to_fire_rests_half_a_second_and_never_shoots()
    {
        foreach (bool behind in new[] { true, false })
        {
            var rig = Level(-40);
            var c = Riser(rig, behind ? -43 : -37, e => e.isFire = behind);
            int rested = 0;
            while (c.isStop && rested < 120) { rig.Step(); rested++; }
            Assert.InRange(rested, 30, 33);
            if (!behind) rig.Seconds(4);
            Assert.Equal(0, InFlight(c.bullet) + InFlight(c.bulletReverse) + c.bullet.Count() + c.bulletReverse.Count());
            Assert.NotEqual("EnemyC2", c.enemyAnim.CurrentClip);
        }
    }

    [Fact]
    public void A_riser_kills_from_every_side_and_freezes_at_the_level_end()
    {
        var rig = Level(-40);
        var c = Riser(rig, -30, e => e.isFire = false);
        Touch(rig, c, c.Transform.Position.Y + 0.6f);                         // even landing on it
        Assert.True(rig.Player.isDead);

        var rig2 = Level(-40);
        var d = Riser(rig2, -30, e => e.isFire = false);
        rig2.Seconds(0.7f);
        rig2.Manager.GameOver();
        var at = d.Transform.Position;
        rig2.Seconds(2);
        Assert.Equal(at, d.Transform.Position);
        Touch(rig2, d, at.Y);
        Assert.True(rig2.Player.isDead);
    }
}
