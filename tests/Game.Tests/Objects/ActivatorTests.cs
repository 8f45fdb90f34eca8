/*
 * Checks the objects that switch, move or fire others by time, by trigger or by being on screen.
 * Each test builds a rig with a floor, wires bare objects to the component under test, then runs
 * the rig or calls the trigger methods directly with the player's collider. Switched and Shot
 * stand at the receiving end and record when they were started or where they were fired, so the
 * tests can compare times and places.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class ActivatorTests
{
    /// <summary>
    /// Notes the time of each ActiveObject call, so a test can check both how often and when a
    /// starter reached it.
    /// </summary>
    sealed class Switched : Behaviour
    {
        public readonly List<float> At = new();
        public void ActiveObject() => At.Add(Time.TimeSinceStart);
    }

    /// <summary>
    /// Notes the x position at the moment a shot is enabled, which tells the firing points apart.
    /// The override does not call the base method, so BulletA's own OnEnable is left out. The list
    /// is static and outlives a test, so it has to be cleared before use.
    /// </summary>
    sealed class Shot : BulletA
    {
        public static readonly List<float> Fired = new();
        public override void OnEnable() => Fired.Add(Transform.Position.X);
    }

    static Collider2D PlayerBox(Rig rig) => rig.Player.GetComponent<BoxCollider2D>();

    [Fact]
    public void A_delay_starter_starts_its_objects_two_four_and_six_seconds_in()
    {
        var rig = Rig.OnFloor();
        var targets = Enumerable.Range(0, 3).Select(i => new GameObject("t" + i).AddComponent<Switched>()).ToArray();
        var d = new GameObject("delay").AddComponent<DelayObject>();
        d.obj = targets.Select(t => t.GameObject).ToArray();
        d.delayTime = 2;
        // The clock need not stand at 0 once the rig is built, so times are measured from here.
        float start = Time.TimeSinceStart;
        rig.Seconds(7);
        // Single fails if a target was started twice or not at all. Rounding to 0.1 s absorbs the
        // length of a frame.
        Assert.Equal(new[] { 2f, 4f, 6f }, targets.Select(t => MathF.Round(t.At.Single() - start, 1)).ToArray());
    }

    [Fact]
    public void A_trigger_starter_sends_on_every_entry_and_a_presence_zone_shows_its_object_only_inside()
    {
        var rig = Rig.OnFloor();
        var target = new GameObject("lift").AddComponent<Switched>();
        var starter = new GameObject("zone").AddComponent<ObjectActive>();
        starter.obj = target.GameObject;
        // Two entries with no exit between them must still send twice.
        starter.OnTriggerEnter2D(PlayerBox(rig));
        starter.OnTriggerEnter2D(PlayerBox(rig));
        Assert.Equal(2, target.At.Count);

        var shown = new GameObject("bridge");
        shown.SetActive(false);
        var presence = ZonePrefabs.Zone(new Aabb(new Vector2(4, -1), new Vector2(8, 3)), "Presence", GameObject.Untagged, Layers.Zone);
        presence.AddComponent<ActiveObjects>().obj = shown;
        presence.SetActive(true);
        bool seenInside = false;
        for (int i = 0; i < 120; i++)
        {
            rig.Step(1, 1);
            // Looks one unit inside the zone's edges at 4 and 8, so the exact frame of entry does
            // not matter. One sighting is enough.
            if (rig.Pos.X > 5 && rig.Pos.X < 7) seenInside |= shown.ActiveSelf;
        }
        Assert.True(seenInside);
        Assert.True(rig.Pos.X > 9);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_blinker_shows_and_hides_its_object_every_one_and_a_half_seconds()
    {
        var rig = Rig.OnFloor();
        var lamp = new GameObject("lamp");
        var r = new GameObject("blink").AddComponent<RepeatScript>();
        r.obj = lamp;
        rig.Step();
        Assert.True(lamp.ActiveSelf);
        // 1.6 s and then 3.1 s fall just after the switches at 1.5 s and 3 s.
        rig.Seconds(1.6f);
        Assert.False(lamp.ActiveSelf);
        rig.Seconds(1.5f);
        Assert.True(lamp.ActiveSelf);
    }

    [Fact]
    public void An_on_screen_spawner_keeps_its_enemy_only_while_its_spot_is_seen()
    {
        var rig = Rig.OnFloor();
        var enemy = new GameObject("enemy");
        var spot = new GameObject("spot");
        spot.Transform.Position = new Vector3(40, 2, 0);
        // Stays off until its sprite and enemy are set, so that it wakes up complete. The enemy
        // must be hidden as soon as the spot is switched on, before a frame has run.
        spot.SetActive(false);
        spot.AddComponent<SpriteRenderer>().Sprite = Assets.Sprite("coin 0");
        spot.AddComponent<SpawnEnemy>().EnemyObject = enemy;
        spot.SetActive(true);
        Assert.False(enemy.ActiveSelf);
        // Takes the camera's place but not its depth, which puts the spot in the middle of the
        // view.
        spot.Transform.Position = rig.Ctx.Camera.Transform.Position with { Z = 0 };
        rig.Step();
        Assert.True(enemy.ActiveSelf);
        spot.Transform.Position = new Vector3(-60, 2, 0);
        rig.Step();
        Assert.False(enemy.ActiveSelf);
    }

    [Fact]
    public void A_shuttle_goes_out_in_30_frames_and_back_in_60()
    {
        var rig = Rig.OnFloor();
        var go = new GameObject("shuttle");
        go.Transform.Position = new Vector3(10, 6, 0);
        var d = go.AddComponent<ObjectD>();
        d.moveSpeed = 0.1f;
        // An offset from the start, not a place in the level: 30 frames of 0.1 lead from y 6 to y
        // 3. The way back takes 60 frames, so it runs at half speed, 0.05 a frame.
        d.targetPos = new Vector3(0, -3, 0);
        rig.Step(30);
        Assert.Equal(3, go.Transform.Position.Y, 3);
        Assert.True(d.isSlowMoving);
        rig.Step(60);
        Assert.Equal(6, go.Transform.Position.Y, 3);
        Assert.False(d.isSlowMoving);
    }

    [Fact]
    public void A_battery_fires_its_set_points_in_order_and_stops_the_moment_the_player_leaves()
    {
        var rig = Rig.OnFloor();
        var ball = new GameObject("ball");
        ball.SetActive(false);
        var shot = ball.AddComponent<Shot>();
        Shot.Fired.Clear();
        var battery = new GameObject("battery").AddComponent<ObjectE>();
        battery.bullet = shot;
        var p0 = new GameObject("p0"); p0.Transform.Position = new Vector3(1, 1, 0);
        var p2 = new GameObject("p2"); p2.Transform.Position = new Vector3(3, 1, 0);
        // Slot 1 stays empty and must be skipped together with its 9 s delay; otherwise the shot
        // from point 2 would not come after 0.5 s.
        battery.target[0] = p0; battery.target[2] = p2;
        battery.delayTime = new[] { 0.5f, 9, 1, 0, 0, 0 };
        battery.delayTime2 = 1;
        battery.OnTriggerEnter2D(PlayerBox(rig));
        // The first shot comes within the trigger call itself, before a frame has run.
        Assert.Equal(new[] { 1f }, Shot.Fired);
        rig.Seconds(0.55f);
        Assert.Equal(new[] { 1f, 3f }, Shot.Fired);
        // Point 0 is due again at 0.5 + 1 + 1 = 2.5 s, and the check is made at 2.55 s.
        rig.Seconds(2);                      // 1 s after point 2, then delayTime2: point 0 again
        Assert.Equal(new[] { 1f, 3f, 1f }, Shot.Fired);
        battery.OnTriggerExit2D(PlayerBox(rig));
        rig.Seconds(5);
        Assert.Equal(3, Shot.Fired.Count);
        battery.OnTriggerEnter2D(PlayerBox(rig));
        Assert.Equal(1f, Shot.Fired[^1]);    // coming back starts at point 0
    }
}
