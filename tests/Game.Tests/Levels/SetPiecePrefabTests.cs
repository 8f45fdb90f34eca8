/*
 * Places set pieces in a MapFixture, builds the level and steps it frame by frame, reading the
 * components' state in between. Point, Rect and Line return the new object's id, which Ref hands
 * to another object as a property, so a target has to be made before whatever points at it. Step
 * takes a number of frames and, where the hero must walk, an axis: 1 for right, -1 for left.
 * Faulty maps go through Refused instead of Build and must give an error, and one test builds its
 * platform in code on a Rig.
 */
using System.Numerics;
using Sprintlands.Platform;
using static Sprintlands.Game.Tests.MapFixture;

namespace Sprintlands.Game.Tests;

// Starters, movers, wheels, spawners, scrollers and decorations placed in a map the way a designer places them,
// run through the real loop. The floor's top is at y = 2; the hero starts at x = 4.
public class SetPiecePrefabTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a map never carries objects
    /// over from another test.
    /// </summary>
    readonly MapFixture map = new();
    public void Dispose() => map.Dispose();

    /// <summary>
    /// The lift's centre starts at (13, 3.25), the middle of its rectangle, and must climb 3.75 to
    /// the marker at y = 7. The hero runs from x = 4 into the zone at x = 7 to 8 within the first
    /// 40 frames. The 60 frames after arrival show that it neither turns back nor overshoots.
    /// </summary>
    [Fact]
    public void A_trigger_zone_starts_a_one_trip_platform_that_rides_to_its_end_marker_and_stays()
    {
        int end = map.Point("", 13, 7);
        int lift = map.Rect("ObjectG", 12, 3, 14, 3.5f, Ref("lastTrans", end), F("speed", 3));
        map.Rect("ObjectActive", 7, 2, 8, 4, Ref("obj", lift));
        var scene = map.Build();
        var g = Find<ObjectG>(scene);
        Assert.Equal(3, g.speed);
        Ready();
        // Checked before the hero moves, so that the later isActive can only come from his walk
        // into the zone.
        Assert.False(g.isActive);
        Assert.Equal(new Vector3(13, 3.25f, 0), g.Transform.Position);
        Step(40, 1);
        Assert.True(g.isActive);
        Step(240);
        Assert.Equal(13, g.Transform.Position.X, 3);
        Assert.Equal(7, g.Transform.Position.Y, 3);
        Step(60);
        Assert.Equal(7, g.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The delay applies before each object, the first included: with 1.5 s they start at about 1.5
    /// s and 3 s. The checks fall between those moments, at 60 frames (1 s, none), 120 (2 s, only
    /// the first) and 192 (3.2 s, both).
    /// </summary>
    [Fact]
    public void A_delay_starter_starts_its_listed_objects_one_after_another()
    {
        int endA = map.Point("", 11, 8), endB = map.Point("", 16, 8);
        int a = map.Rect("ObjectG", 10, 5, 12, 5.5f, Ref("lastTrans", endA));
        int b = map.Rect("ObjectG", 15, 5, 17, 5.5f, Ref("lastTrans", endB));
        map.Point("DelayObject", 2, 6, Ref("obj[0]", a), Ref("obj[1]", b), F("delayTime", 1.5f));
        var scene = map.Build();
        var d = Find<DelayObject>(scene);
        Assert.Equal(1.5f, d.delayTime);
        // Find by type alone can't tell the two platforms apart, so they are picked by their
        // centres, x = 11 and x = 16, on either side of 13.
        var (ga, gb) = (Find<ObjectG>(scene, g => g.Transform.Position.X < 13), Find<ObjectG>(scene, g => g.Transform.Position.X > 13));
        Assert.Equal(new[] { ga.GameObject, gb.GameObject }, d.obj);
        Step(60);
        Assert.False(ga.isActive || gb.isActive);
        Step(60);
        Assert.True(ga.isActive);
        Assert.False(gb.isActive);
        Step(72);
        Assert.True(gb.isActive);
    }

    /// <summary>
    /// The crusher's centre goes from y = 6.5 to 3.5, three units. At 0.1 a frame that takes 30
    /// frames down, and at half speed, 0.05 a frame, 60 frames up. The hero is put straight under
    /// it at x = 10.5. The second ObjectD only shows the other way to give a far end, as an offset
    /// in text, and the default moveSpeed.
    /// </summary>
    [Fact]
    public void A_crusher_drops_fast_rises_at_half_speed_and_kills_the_hero_under_it()
    {
        map.PlayerFeet = (10.5f, 2);
        int far = map.Point("", 10.5f, 3.5f);
        map.Rect("ObjectD", 10, 6, 11, 7, Ref("target", far), F("moveSpeed", 0.1f), B("isDeadly", true));
        map.Rect("ObjectD", 15, 6, 16, 7, S("targetPos", "2, 0"));
        var scene = map.Build();
        var crusher = Find<ObjectD>(scene, d => d.Transform.Position.X < 12);
        var shuttle = Find<ObjectD>(scene, d => d.Transform.Position.X > 12);
        Assert.Equal(new Vector3(2, 0, 0), shuttle.targetPos);
        Assert.Equal(0.05f, shuttle.moveSpeed);
        var ys = new List<float>();
        for (int i = 0; i < 120; i++) { Step(1); ys.Add(crusher.Transform.Position.Y); }
        // A far end given as a marker is turned into an offset from the object's own start: 3.5 -
        // 6.5 = -3.
        Assert.Equal(new Vector3(0, -3, 0), crusher.targetPos);
        int down = ys.FindIndex(y => MathF.Abs(y - 3.5f) < 1e-3f);
        // The search begins at the lowest point, so that a height near 6.5 at the start of the
        // drop can't be taken for the return.
        int up = ys.FindIndex(down, y => MathF.Abs(y - 6.5f) < 1e-3f);
        Assert.InRange(down, 28, 30);
        Assert.Equal(60, up - down);
        Assert.True(Player(scene).isDead);
    }

    /// <summary>
    /// The wheel makes four seats of its own at radius 3, and the separate RotatePlatform joins it
    /// as a fifth, keeping the distance it was drawn at: its centre (5.5, 6) is 2.5 from the hub at
    /// (8, 6). A quarter turn anticlockwise in 60 frames takes the seat at (11, 6) to (8, 9) and
    /// the rider to (8, 3.5).
    /// </summary>
    [Fact]
    public void A_wheel_turns_its_seats_round_the_hub_and_keeps_them_level()
    {
        int wheel = map.Point("RotateObject", 8, 6, F("speed", 90), F("radius", 3), I("seats", 4));
        map.Rect("RotatePlatform", 4.5f, 5.75f, 6.5f, 6.25f, Ref("parent", wheel));
        var scene = map.Build();
        var seats = scene.Objects.Select(o => o.GetComponent<RotatePlatform>()).Where(p => p != null).ToList();
        Assert.Equal(5, seats.Count);
        var first = seats.First(s => MathF.Abs(s.Transform.Position.X - 11) < 1e-3f);
        var rider = seats.First(s => MathF.Abs(s.Transform.Position.X - 5.5f) < 1e-3f);
        Step(60);
        Assert.Equal(8, first.Transform.Position.X, 1);
        Assert.Equal(9, first.Transform.Position.Y, 1);
        Assert.Equal(8, rider.Transform.Position.X, 1);
        Assert.Equal(3.5f, rider.Transform.Position.Y, 1);
        // Seats go round the hub without turning themselves; a tilted seat would not be a level
        // floor to stand on.
        Assert.All(seats, s => Assert.Equal(0, s.Transform.Rotation, 3));
    }

    [Fact]
    public void The_hero_standing_on_a_wheel_seat_rides_it_up()
    {
        // The only seat starts at (11, 5) with its top at 5.25, so the hero begins just above it
        // and lands on it at once.
        map.PlayerFeet = (11, 5.3f);
        map.Point("RotateObject", 8, 5, F("speed", 20), F("radius", 3), I("seats", 1));
        var scene = map.Build();
        var player = Player(scene);
        Step(90);
        float feet = player.Transform.Position.Y - PlayerPrefab.Height / 2;
        // After 1.5 s the seat is 30 degrees round: its top at 5 + 3 sin 30 + 0.25.
        Assert.Equal(6.75f, feet, 1);
        // The seat also moves sideways, to 8 + 3 cos 30 = 10.6, so the hero has to be carried
        // along with it and not just pushed up.
        Assert.Equal(8 + 3 * MathF.Cos(MathF.PI / 6), player.Transform.Position.X, 1);
        Assert.False(player.isDead);
    }

    /// <summary>
    /// The hero is sent into the spikes at x = 8 to end the level while the swinger is in motion.
    /// Until then each frame's angle is noted: it has to pass 2 degrees on both sides yet stay
    /// within 3.9.
    /// </summary>
    [Fact]
    public void A_swinger_rocks_a_few_degrees_each_way_and_stops_when_the_level_ends()
    {
        map.Point("SwingObject", 6, 2, F("speed", 10));
        map.Rect("Spikes", 8, 2, 10, 3);
        var scene = map.Build();
        var swing = Find<SwingObject>(scene);
        Assert.Equal(10, swing.speed);
        Assert.Equal(Tags.EnemyO, swing.GameObject.Tag);
        Ready();
        var angles = new List<float>();
        for (int i = 0; i < 120 && !Player(scene).isDead; i++) { Step(1, 1); angles.Add(swing.Transform.Rotation); }
        Assert.True(Player(scene).isDead);
        Assert.True(angles.Min() < -2 && angles.Max() > 2);
        Assert.All(angles, a => Assert.InRange(a, -3.9f, 3.9f));
        // Two frames go by before the resting angle is noted, and the next 30 must leave it
        // exactly the same.
        Step(2);
        float stopped = swing.Transform.Rotation;
        Step(30);
        Assert.False(swing.isActive);
        Assert.Equal(stopped, swing.Transform.Rotation);
    }

    /// <summary>
    /// The enemy stands at x = 26 and the hero starts at x = 4, out of sight of it. He walks right
    /// until it appears, which must happen between x = 12 and 20, that is 6 to 14 units from its
    /// spot, then walks left until it goes. Both loops stop at the change or after 300 frames, and
    /// the assertion after each one tells the two apart.
    /// </summary>
    [Fact]
    public void A_spawner_keeps_its_enemy_only_while_its_spot_is_on_screen()
    {
        int enemy = map.Point("Enemy", 26, 2);
        map.Point("SpawnEnemy", 26, 2.5f, Ref("EnemyObject", enemy));
        var scene = map.Build();
        var e = Find<Enemy>(scene).GameObject;
        Ready();
        Assert.False(e.ActiveSelf);
        var player = Player(scene);
        for (int i = 0; i < 300 && !e.ActiveSelf; i++) Step(1, 1);
        Assert.True(e.ActiveSelf, $"the enemy shows once the hero nears it (hero at {player.Transform.Position.X})");
        Assert.InRange(player.Transform.Position.X, 12, 20);
        for (int i = 0; i < 300 && e.ActiveSelf; i++) Step(1, -1);
        Assert.False(e.ActiveSelf);
        // A dead hero could not have walked away, so he must be alive for the disappearance to
        // count as caused by distance.
        Assert.False(player.isDead);
    }

    /// <summary>
    /// The two coins hang at y = 9, far above the floor the hero runs along. One is shown by the
    /// zone at x = 7 to 9, the other goes on and off with the RepeatScript's clock, whatever the
    /// hero does.
    /// </summary>
    [Fact]
    public void A_presence_zone_shows_its_object_only_while_the_hero_is_inside_and_a_blinker_blinks()
    {
        int shown = map.Point("Coin", 8, 9);
        map.Rect("ActiveObjects", 7, 2, 9, 5, Ref("obj", shown));
        int blinking = map.Point("Coin", 2, 9);
        map.Point("RepeatScript", 2, 8, Ref("obj", blinking));
        var scene = map.Build();
        var coin = scene.Objects.First(o => o.CompareTag(Tags.Coin) && MathF.Abs(o.Transform.Position.X - 8) < 0.01f);
        var blink = scene.Objects.First(o => o.CompareTag(Tags.Coin) && o.Transform.Position.X < 5);
        Ready();
        Assert.False(coin.ActiveSelf);
        Assert.True(blink.ActiveSelf);
        bool seenInside = false;
        var player = Player(scene);
        for (int i = 0; i < 60; i++)
        {
            Step(1, 1);
            float x = player.Transform.Position.X;
            // Looked at only in the middle of the zone, half a unit from either edge, so that the
            // exact frame of entering or leaving doesn't matter.
            if (x > 7.5f && x < 8.5f) seenInside |= coin.ActiveSelf;
        }
        Assert.True(seenInside);
        Assert.True(player.Transform.Position.X > 10);
        Assert.False(coin.ActiveSelf);
        Assert.False(blink.ActiveSelf);     // 1.5 s to 3 s: hidden
        // Another 65 frames, just over a second, take the clock past 3 s, into the next visible
        // stretch.
        Step(65);
        Assert.True(blink.ActiveSelf);
    }

    /// <summary>
    /// The first Scroll is in view and runs at its default speed of -0.5, the second lies off
    /// screen at x = 50 and must not move at all. UvScroll keeps only the fraction of its offset;
    /// since % keeps the sign in C#, a negative speed gives offsets between -1 and 0. At t = 3, for
    /// example, 0.25 gives 0.75 and -0.5 gives -1.5, kept as -0.5.
    /// </summary>
    [Fact]
    public void Scrollers_slide_their_textures_with_game_time_and_only_a_visible_scroll_moves()
    {
        map.Rect("Scroll", 5, 2, 7, 6, S("Texture", "bg_meadow_near"));
        map.Rect("Scroll", 50, 2, 52, 6, S("Texture", "bg_meadow_near"), F("scrollSpeed", -1));
        map.Rect("UvScroll", 8, 2, 10, 4, S("Texture", "bg_meadow_far"), F("x_speed", 0.25f), F("y_speed", -0.5f));
        var scene = map.Build();
        Step(90);
        var near = Find<Scroll>(scene, s => s.Transform.Position.X < 20);
        var far = Find<Scroll>(scene, s => s.Transform.Position.X > 20);
        var uv = Find<UvScroll>(scene);
        float t = Time.TimeSinceStart;
        Assert.Equal(t * -0.5f, near.GetComponent<TiledRenderer>().TextureOffset.Y, 4);
        Assert.Equal(Vector2.Zero, far.GetComponent<TiledRenderer>().TextureOffset);
        Assert.Equal(new Vector2(t * 0.25f % 1f, t * -0.5f % 1f), uv.GetComponent<TiledRenderer>().TextureOffset);
        // The tiled area takes the size of the drawn rectangle, here 8 to 10 by 2 to 4.
        Assert.Equal(new Vector2(2, 2), uv.GetComponent<TiledRenderer>().Size);
    }

    /// <summary>
    /// An AnimActive off screen doesn't play but still shows its clip's first picture, so it isn't
    /// blank. A DelayScript holds its clip as the default and starts it at a random moment.
    /// </summary>
    [Fact]
    public void Decorations_animate_on_screen_only_or_from_a_random_moment()
    {
        map.Point("AnimActive", 6, 2, S("clip", "coin"));
        map.Point("AnimActive", 50, 2, S("clip", "coin"));
        map.Point("DelayScript", 8, 2, S("clip", "box_idle"));
        var scene = map.Build();
        Step(1);
        var seen = Find<AnimActive>(scene, a => a.Transform.Position.X < 20).anim;
        var unseen = Find<AnimActive>(scene, a => a.Transform.Position.X > 20).anim;
        var later = Find<DelayScript>(scene).anim;
        Assert.True(seen.IsPlaying("coin"));
        Assert.False(unseen.IsPlaying());
        Assert.Equal("coin 0", unseen.GetComponent<SpriteRenderer>().Sprite.Name);
        Assert.Equal("box_idle", later.DefaultClip);
        int startedAt = -1;
        // Playing is checked before each step, so startedAt counts the frames stepped since the
        // first one. It stays -1 if the clip never starts, and the range check then fails; the
        // upper limit of 121 is just over two seconds.
        for (int i = 0; i < 125 && startedAt < 0; i++) { if (later.IsPlaying()) startedAt = i; Step(1); }
        Assert.InRange(startedAt, 0, 121);
        // The decoration's foot is on the floor.
        Assert.Equal(2, seen.GetComponent<SpriteRenderer>().Bounds.Min.Y, 2);
    }

    /// <summary>
    /// The enemy starts at x = 11 inside the zone, which spans x = 8 to 14, and takes changeID as
    /// its order. Chasing the hero at x = 4 leads it out over the left edge, where it must get
    /// firstID, 4. The loop waits until it is half a unit beyond that edge.
    /// </summary>
    [Fact]
    public void A_drawing_order_zone_redraws_an_enemy_inside_it_and_gives_its_order_back_outside()
    {
        map.Rect("LayerSortChange", 8, 2, 14, 12, I("changeID", 7), I("firstID", 4));
        map.Point("EnemyA", 11, 6);
        var scene = map.Build();
        var body = scene.Objects.First(o => o.CompareTag(Tags.EnemyO) && o.GetComponent<SpriteRenderer>() != null);
        var r = body.GetComponent<SpriteRenderer>();
        Step(5);
        Assert.Equal(7, r.SortingOrder);
        for (int i = 0; i < 600 && body.Transform.Position.X > 7.5f; i++) Step(1);
        Assert.True(body.Transform.Position.X < 7.5f, "the chaser went after the hero, out of the zone");
        Assert.Equal(4, r.SortingOrder);
    }

    /// <summary>
    /// The route's last point repeats its first, and that alone makes the platform cyclic: the
    /// repeat is dropped and four of the five points remain. Each side is 2 units long and the
    /// speed is 2.
    /// </summary>
    [Fact]
    public void A_platform_route_drawn_as_a_closed_loop_runs_round_and_round()
    {
        int loop = map.Line(false, (10, 6), (12, 6), (12, 8), (10, 8), (10, 6));
        map.Rect("Platform", 9, 5.75f, 11, 6.25f, Ref("route", loop), F("speed", 2));
        var scene = map.Build();
        var p = Find<Platform>(scene);
        Assert.True(p.cyclic);
        Assert.Equal(4, p.localWaypoints.Length);
        var at = new List<Vector2>();
        // Positions are stored after the step, so at[59] is the place after 60 frames, or one
        // second.
        for (int i = 0; i < 60 * 10; i++) { Step(1); var q = p.Transform.Position; at.Add(new Vector2(q.X, q.Y)); }
        // One leg a second: (12, 6) at 1 s, back at the start at 4 s, and on round: (12, 6) again at 5 s and 9 s.
        // (A leg can take a frame more than its second: the progress is summed in floats.)
        foreach (var (frame, x, y) in new[] { (59, 12f, 6f), (179, 10f, 8f), (239, 10f, 6f), (299, 12f, 6f) })
        {
            Assert.Equal(x, at[frame].X, 0.25);
            Assert.Equal(y, at[frame].Y, 0.25);
        }
        // Still going round after its first laps: it passes each corner again.
        var lap = at.Skip(300).ToList();
        foreach (var corner in new[] { new Vector2(10, 6), new Vector2(12, 6), new Vector2(12, 8), new Vector2(10, 8) })
            Assert.Contains(lap, q => Vector2.Distance(q, corner) < 0.05f);
    }

    /// <summary>
    /// Here the line itself is closed, so its three points make a triangle and the side back to the
    /// first point is part of the route. The cyclic property set to false is respected in spite of
    /// the closed shape.
    /// </summary>
    [Fact]
    public void A_closed_loop_set_to_go_back_and_forth_travels_the_loop_and_back()
    {
        int loop = map.Line(true, (10, 6), (12, 6), (12, 8));
        map.Rect("Platform", 9, 5.75f, 11, 6.25f, Ref("route", loop), F("speed", 2), B("cyclic", false));
        var scene = map.Build();
        var p = Find<Platform>(scene);
        Assert.False(p.cyclic);
        for (int i = 0; i < 60 * 5; i++) Step(1);
        // Round the triangle (2 + 2 + 2.83 tiles: 3.41 s), then back the other way: at 5 s on the leg to (12, 8).
        var q = p.Transform.Position;
        // The limits rule out the bottom side at y = 6 and the starting corner, where x is 10.
        Assert.True(q.Y > 6.1f && q.X > 10.1f, $"on its way back round, at {q}");
    }

    /// <summary>
    /// A map with a doubled waypoint is refused on loading, but a platform made in code may have
    /// one, and its leg of no length must not hold it up or spoil its position.
    /// </summary>
    [Fact]
    public void A_platform_in_code_passes_over_a_waypoint_given_twice()
    {
        var rig = Rig.OnFloor();
        var go = new GameObject("platform") { Tag = Tags.Tile, Layer = Layers.Platform };
        // The object stays inactive until collider, route and speed are set, so the platform never
        // runs half set up.
        go.SetActive(false);
        go.Transform.Position = new Vector3(20, 5, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(3, 0.5f);
        var p = go.AddComponent<Platform>();
        // Waypoints are offsets from the object's position, so this route runs from x = 20 to 22
        // and back.
        p.localWaypoints = new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 0) };
        p.speed = 2;
        p.cyclic = true;
        go.SetActive(true);
        rig.Step(90);
        // Out to the far end in 1 s, over the doubled point, and halfway back by 1.5 s.
        Assert.InRange(p.Transform.Position.X, 20.7f, 21.3f);
    }

    // Each case: the objects of a faulty map and a piece of the one-line error it must give.
    public static TheoryData<string, string> Faults => new()
    {
        { "starter-without-target", "needs the object property 'obj'" },
        { "starter-at-a-coin", "has nothing that answers \"ActiveObject\"" },
        { "delay-without-list", "'obj[0]'" },
        { "delay-at-a-coin", "has nothing that answers" },
        { "delay-bad-index", "index must be a whole number" },
        { "one-trip-without-end", "needs the object property 'lastTrans'" },
        { "shuttle-without-far-end", "needs a far end" },
        { "shuttle-as-point", "must be a rectangle" },
        { "plank-without-parent", "needs the object property 'parent'" },
        { "wheel-with-too-many-seats", "seats is 20" },
        { "presence-without-object", "needs the object property 'obj'" },
        { "blinker-without-object", "needs the object property 'obj'" },
        { "spawner-without-enemy", "needs the object property 'EnemyObject'" },
        { "scroll-without-texture", "needs the property 'Texture'" },
        { "scroll-missing-texture", "names texture 'no_such_image'" },
        { "decoration-without-clip", "needs the property 'clip'" },
        { "decoration-missing-clip", "names clip 'no_such_clip'" },
        { "sort-zone-changing-nothing", "changeID and firstID are both 3" },
        { "route-with-a-doubled-point", "waypoints 1 and 2 of its route lie on the same spot" },
        { "spring-missing-clip", "names clip 'spring_zz'" },
        { "swing-missing-sprite", "names sprite 'no_such_sprite'" },
        { "one-trip-easing-backwards", "easeAmount is -1" },
        { "platform-standing-still", "speed is 0" },
        { "fixed-list-overrun", "WaterCollider.obj holds 5 entries (0 to 4)" },
    };

    /// <summary>
    /// Each name in Faults picks the case below that draws the faulty object, and the text beside
    /// it must appear in the error. A new fault needs an entry in both places.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_set_pieces_are_refused_when_the_level_loads(string fault, string says)
    {
        // The coin and the marker are in every map, faulty or not, so that the cases have ids to
        // point at; neither is the object to blame.
        int coin = map.Point("Coin", 8, 9);
        int end = map.Point("", 12, 8);
        // The id kept is that of the object the error must name. Where a case draws a route as
        // well, the platform is the culprit and not the line. A name without a case throws, so a
        // misspelt entry can't pass unnoticed.
        int culprit = fault switch
        {
            "starter-without-target" => map.Rect("ObjectActive", 7, 2, 8, 4),
            "starter-at-a-coin" => map.Rect("ObjectActive", 7, 2, 8, 4, Ref("obj", coin)),
            "delay-without-list" => map.Point("DelayObject", 2, 6, F("delayTime", 1)),
            "delay-at-a-coin" => map.Point("DelayObject", 2, 6, Ref("obj[0]", coin)),
            "delay-bad-index" => map.Point("DelayObject", 2, 6, Ref("obj[x]", coin)),
            "one-trip-without-end" => map.Rect("ObjectG", 10, 5, 12, 5.5f),
            "shuttle-without-far-end" => map.Rect("ObjectD", 10, 6, 11, 7),
            "shuttle-as-point" => map.Point("ObjectD", 10, 6, Ref("target", end)),
            "plank-without-parent" => map.Rect("RotatePlatform", 10, 5, 12, 5.5f),
            "wheel-with-too-many-seats" => map.Point("RotateObject", 10, 6, I("seats", 20)),
            "presence-without-object" => map.Rect("ActiveObjects", 7, 2, 8, 4),
            "blinker-without-object" => map.Point("RepeatScript", 7, 4),
            "spawner-without-enemy" => map.Point("SpawnEnemy", 7, 4),
            "scroll-without-texture" => map.Rect("Scroll", 5, 2, 7, 6),
            "scroll-missing-texture" => map.Rect("UvScroll", 5, 2, 7, 6, S("Texture", "no_such_image")),
            "decoration-without-clip" => map.Point("AnimActive", 6, 2),
            "decoration-missing-clip" => map.Point("DelayScript", 6, 2, S("clip", "no_such_clip")),
            "sort-zone-changing-nothing" => map.Rect("LayerSortChange", 0, 2, 4, 6, I("changeID", 3), I("firstID", 3)),
            "route-with-a-doubled-point" => map.Rect("Platform", 9, 5.75f, 11, 6.25f,
                Ref("route", map.Line(false, (10, 6), (12, 6), (12, 6), (12, 8)))),
            "spring-missing-clip" => map.Point("SpringA", 6, 2, S("springAnimName", "spring_zz")),
            "swing-missing-sprite" => map.Point("SwingObject", 6, 2, S("sprite", "no_such_sprite")),
            "one-trip-easing-backwards" => map.Rect("ObjectG", 10, 5, 12, 5.5f, Ref("lastTrans", end), F("easeAmount", -1)),
            "platform-standing-still" => map.Rect("Platform", 9, 5.75f, 11, 6.25f, Ref("route", map.Line(false, (10, 6), (12, 6))), F("speed", 0)),
            "fixed-list-overrun" => map.Rect("Water", 20, 0, 24, 2, Ref("obj[5]", coin)),
            _ => throw new ArgumentException(fault),
        };
        var e = map.Refused();
        Assert.StartsWith($"level.tmj: ", e.Message);
        // The space after the id matters: without it, object 3 would also be found in a message
        // about object 31.
        Assert.Contains($"object {culprit} ", e.Message);
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }
}
