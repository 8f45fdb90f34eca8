/*
 * Tests the fight with Boss1 by running level 9 through Screens.Frame at sixty frames a second.
 * Arena opens the level, finds the boss and the hero by tag, and offers steps in frames or
 * seconds. Park keeps the hero out of reach while time passes, and DropOnto performs a real stomp
 * through falling and contact. Where only a rule matters, tests set the static Player.velocity and
 * call the boss's contact method themselves. The last test plays a recorded run and checks what
 * was saved.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The meadow boss in its own arena (level 9), run frame by frame as the level really runs.
public class Boss1Tests
{
    sealed class Arena
    {
        public Scene Scene;
        public Boss1 Boss;
        public Player Player;
        /// <summary>
        /// Read from the static on each use, so it is the manager of the screen that is running
        /// now.
        /// </summary>
        public GameManager Gm => GameManager.instance;

        public static Arena Open()
        {
            Log.Sink = _ => { };
            GameBoot.Init(RepoPaths.Assets);
            // Has to come before the level starts, so that the run works on preferences kept in
            // memory.
            Prefs.InMemory();
            var a = new Arena { Scene = GameBoot.StartScreen("9") };
            a.Boss = a.Scene.FindWithTag(Tags.Boss).GetComponent<Boss1>();
            a.Player = a.Scene.FindWithTag(Tags.Player).GetComponent<Player>();
            return a;
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Screens.Frame(1f / 60f);
        }

        /// <summary>
        /// Rounds to whole frames, so 0.9 s is 54 frames; a plain cast could lose one when the
        /// float product lands just under a whole number.
        /// </summary>
        public void Seconds(float s) => Step((int)MathF.Round(s * 60));

        // Up on the left ledge, out of the brute's way (it runs under the ledge).
        public void Park() => Player.Transform.Position = new Vector3(3.5f, 6 + PlayerPrefab.Height / 2, 0);

        // Lets the hero fall onto the boss's head from just above it, keeping over it as it runs.
        public bool DropOnto()
        {
            // Taken before the fall, since the result is judged by the change: five points more
            // and one life less.
            int life = Boss.bossLife, score = Gm.scoreCount;
            float top = Boss.Transform.Position.Y + BossPrefabs.HalfHeight;
            Player.Transform.Position = new Vector3(Boss.Transform.Position.X, top + 1.2f, 0);
            for (int i = 0; i < 60 && !Boss.isHit; i++)
            {
                var p = Player.Transform.Position;
                // Only X follows the boss. Y is kept from the last frame, so the hero falls by
                // itself and arrives with the downward speed a stomp needs.
                Player.Transform.Position = new Vector3(Boss.Transform.Position.X, p.Y, 0);
                Step();
            }
            // False covers both a miss within 60 frames and a contact that gave the wrong score or
            // life, so callers only need to assert the result.
            return Boss.isHit && Gm.scoreCount == score + 5 && Boss.bossLife == life - 1;
        }
    }

    [Fact]
    public void It_stands_for_a_second_then_runs_left_at_5_with_the_run_clip_at_7_5_fps()
    {
        var a = Arena.Open();
        a.Park();
        float x0 = a.Boss.Transform.Position.X;
        // 0.9 s is still inside the second of standing; the 0.3 s that follow carry the clock past
        // it to 1.2 s.
        a.Seconds(0.9f);
        Assert.Equal(x0, a.Boss.Transform.Position.X, 3);
        a.Seconds(0.3f);
        Assert.Equal(-5, a.Boss.rigid.Velocity.X, 3);
        Assert.True(a.Boss.Transform.Position.X < x0);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossA1"));
        Assert.Equal(7.5f, a.Boss.bossAnim.ClipFps, 3);
        // the art faces left, the way it runs
        Assert.True(a.Boss.render.Transform.LocalScale.X > 0);
    }

    [Theory]
    [InlineData(-1f, false, true)]
    [InlineData(0f, false, false)]    // standing still never stomps
    [InlineData(3f, false, false)]    // passing upward
    [InlineData(-1f, true, false)]    // a stomp already waits for its answer
    public void A_stomp_needs_a_falling_player_and_an_unguarded_boss(float vy, bool alreadyHit, bool counts)
    {
        var a = Arena.Open();
        a.Seconds(1.1f);
        a.Boss.isHit = alreadyHit;
        // Speed and contact are set by hand with no frame in between, so neither gravity nor the
        // boss's next step can change the case being tested.
        Player.velocity = new Vector3(0, vy, 0);
        a.Boss.OnTriggerEnter2D(a.Player.GetComponent<BoxCollider2D>());
        Assert.Equal(counts ? 5 : 0, a.Gm.scoreCount);
        Assert.Equal(counts, a.Player.isEnemyJump);
        // In the row that starts with isHit true nothing is counted, yet the flag must stay up,
        // because the earlier stomp is still waiting.
        Assert.Equal(counts || alreadyHit, a.Boss.isHit);
        // the hit point is taken at the next step of the run, never inside the contact
        Assert.Equal(5, a.Boss.bossLife);
    }

    [Fact]
    public void A_stomp_stuns_it_for_a_second_without_colliders_then_it_runs_faster()
    {
        var a = Arena.Open();
        a.Park();
        a.Seconds(1.5f);
        Assert.True(a.DropOnto());
        Assert.Equal(4, a.Boss.bossLife);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossA2"));
        // Only X has to be zero. Y is copied from the actual velocity, so vertical movement cannot
        // fail the comparison.
        Assert.Equal(Vector2.Zero with { Y = a.Boss.rigid.Velocity.Y }, a.Boss.rigid.Velocity);
        Assert.False(a.Boss.boxColl.Enabled);
        Assert.False(a.Boss.enemyColl.Enabled);
        Assert.Equal((6, 11), (a.Boss.minX, a.Boss.maxX));
        // the hit is heard and seen: the boss's cry, and the hearts on the HUD flash
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "boss_hit");
        // The hearts are read one frame later, after the HUD has had an update with the hit in
        // place.
        a.Step();
        var hearts = a.Scene.Ui.Elements.OfType<UiImage>().Where(i => i.GameObject.Name.StartsWith("Heart")).ToList();
        Assert.All(hearts, h => Assert.NotEqual(Color.White, h.Color));
        // a second touch while stunned gives nothing
        a.Park();
        // With the frame above this is 55 frames after the stomp, just short of the 60 of the
        // stun. The 0.2 s further on add 12 and pass its end.
        a.Seconds(0.9f);
        Assert.Equal(5, a.Gm.scoreCount);
        Assert.True(a.Boss.isHit);
        a.Seconds(0.2f);
        Assert.False(a.Boss.isHit);
        Assert.True(a.Boss.boxColl.Enabled && a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.bossAnim.IsPlaying("bossA1"));
        Assert.Equal(4, a.Scene.Ui.Elements.OfType<UiImage>().Count(i => i.GameObject.Name.StartsWith("Heart") && i.Sprite?.Name == "ui_boss_heart"));
    }

    [Fact]
    public void Five_stomps_give_25_points_burst_it_where_it_stood_and_clear_the_level()
    {
        var a = Arena.Open();
        a.Park();
        a.Seconds(1.2f);
        for (int i = 0; i < 5; i++)
        {
            // Waits until the boss is out of its stun and has its collider back, since it can't be
            // stomped before. The limit of 200 frames turns a boss that never recovers into a
            // failed assert instead of an endless loop.
            for (int w = 0; w < 200 && (a.Boss.isHit || !a.Boss.boxColl.Enabled); w++) a.Step();
            Assert.True(a.DropOnto(), $"stomp {i + 1}");
            // Back to the ledge at once, or the boss could run into the hero when it recovers.
            a.Park();
        }
        Assert.Equal(25, a.Gm.scoreCount);
        Assert.Equal(0, a.Boss.bossLife);
        Assert.True(a.Gm.isLevelClear);
        Assert.False(a.Boss.render.Enabled);
        Assert.False(a.Boss.boxColl.Enabled || a.Boss.enemyColl.Enabled);
        Assert.True(a.Boss.GameObject.ActiveSelf);

        var burst = a.Boss.bossDeadEffect;
        Assert.True(burst.ActiveSelf);
        Assert.Equal(a.Boss.Transform.Position.X, burst.Transform.Position.X, 3);
        Assert.Equal(a.Boss.Transform.Position.Y, burst.Transform.Position.Y, 3);
        var pieces = burst.GetComponent<BossDeadEffect>().spriteObj;
        var want = new Vector2[] { new(-10, 0), new(-8, 8), new(0, 10), new(8, 8), new(10, 0), new(8, -8), new(-8, -8), new(0, -10) };
        // Compared piece by piece, so the order of spriteObj matters too: from left over the top
        // to the right and back underneath.
        Assert.Equal(want, pieces.Select(p => p.GetComponent<Rigidbody2D>().Velocity).ToArray());
        Assert.All(pieces, p => Assert.True(p.ActiveSelf));
        Assert.Equal("explode", burst.GetComponent<BossDeadEffect>().snd_boss.Name);
        a.Seconds(0.5f);
        // Piece 4 flies right at 10 units a second, about 5 units in half a second, so 4 leaves
        // some room.
        Assert.True(pieces[4].Transform.Position.X > burst.Transform.Position.X + 4);
        a.Seconds(2.6f);
        // 3.1 s after the last stomp the burst must have been destroyed.
        Assert.True(burst.IsDestroyed);
        // the tally runs and the boss's points stay in the score
        a.Seconds(3);
        Assert.True(a.Gm.clearMenuObj.ActiveSelf);
        Assert.True(a.Gm.scoreCount > 25);
    }

    [Fact]
    public void When_the_hero_dies_it_stops_dead_and_never_moves_again()
    {
        var a = Arena.Open();
        // the hero stays where it starts and the brute runs into it
        for (int i = 0; i < 600 && !a.Player.isDead; i++) a.Step();
        Assert.True(a.Player.isDead);
        Assert.True(a.Gm.isGameOver);
        // Gives the boss one frame to notice the death before its resting place is noted.
        a.Step();
        float x = a.Boss.Transform.Position.X;
        Assert.Equal(0, a.Boss.rigid.Velocity.X);
        Assert.False(a.Boss.bossAnim.IsPlaying());
        a.Seconds(6);  // "ChangeVelocity" draws new speeds meanwhile
        Assert.Equal(x, a.Boss.Transform.Position.X, 4);
        Assert.Equal(5, a.Boss.bossLife);
        Assert.False(a.Gm.isLevelClear);
    }

    [Fact]
    public void A_stomp_in_the_moment_the_hero_dies_is_never_answered()
    {
        var a = Arena.Open();
        a.Seconds(1.5f);
        Player.velocity = new Vector3(0, -2, 0);
        a.Boss.OnTriggerEnter2D(a.Player.GetComponent<BoxCollider2D>());
        // The hero dies before another frame runs, so the stomp is registered but the boss has not
        // yet answered it. Unchanged life and a live collider show that the stun never began.
        a.Player.PlayerDead();
        a.Seconds(3);
        Assert.Equal(5, a.Boss.bossLife);
        Assert.True(a.Boss.boxColl.Enabled);
        Assert.False(a.Gm.isLevelClear);
    }

    [Fact]
    public void It_turns_only_once_past_a_side_marker()
    {
        var a = Arena.Open();
        a.Park();
        a.Seconds(1.1f);
        // Holds the boss still, so that its distance to the marker is exactly what the test sets.
        a.Boss.velocityX = 0;
        a.Step();
        var left = a.Boss.leftSide.Transform;
        float x = a.Boss.Transform.Position.X;
        // The marker is level with the boss, which is not yet past it, so the direction stays -1.
        // Moving the marker 0.01 to the right puts the boss beyond it, and one frame is enough to
        // turn.
        left.Position = new Vector3(x, left.Position.Y, 0);
        a.Step(3);
        Assert.Equal(-1, a.Boss.direction);
        left.Position = new Vector3(x + 0.01f, left.Position.Y, 0);
        a.Step();
        Assert.Equal(1, a.Boss.direction);
    }

    [Fact]
    public void The_arena_shows_the_boss_life_instead_of_the_coin_counter()
    {
        var a = Arena.Open();
        Assert.True(a.Gm.isBossMode);
        Assert.Equal(100, a.Gm.levelTime);
        Assert.False(a.Gm.coinUIObj1.ActiveSelf || a.Gm.coinUIObj2.ActiveSelf);
        // Matched by parent as well as name, and Single throws unless exactly one label fits.
        var life = a.Scene.Ui.Elements.OfType<UiLabel>().Single(l => l.GameObject.Name == "Title" && l.Transform.Parent?.GameObject.Name == "BossLife");
        Assert.Equal("BOSS", life.Text);
        Assert.Equal(5, a.Scene.Ui.Elements.OfType<UiImage>().Count(i => i.GameObject.Name.StartsWith("Heart") && i.Sprite?.Name == "ui_boss_heart"));
    }

    [Fact]
    public void The_committed_replay_beats_the_boss_and_its_points_are_in_the_score()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var r = ReplayRunner.Run(RepoPaths.Replay("level9_boss.replay"));
        Assert.Equal(ReplayRunner.Outcome.Cleared, r.Outcome);
        var boss = Screens.Active.FindWithTag(Tags.Boss).GetComponent<Boss1>();
        Assert.Equal(0, boss.bossLife);
        Assert.Equal(25, r.Score);
        // Ten more seconds let the tally finish, so the score read below is the final one.
        for (int i = 0; i < 600; i++) Screens.Frame(1f / 60f);
        var gm = GameManager.instance;
        Assert.True(gm.clearMenuObj.ActiveSelf);
        var saved = new UserData();
        saved.LoadData();
        // Read through a new UserData, so the value comes from what was saved. Levels count from
        // zero there: level 9 is entry 8.
        Assert.Equal(gm.scoreCount, saved.GetLevelScore(8));
        Assert.Equal(1, saved.GetClearLevel(8));
        Assert.True(gm.scoreCount > 25, "the time bonus came on top of the boss's points");
    }
}
