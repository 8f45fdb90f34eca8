/*
 * Checks zones and blocks that act on whoever enters them: deadly pits, hidden blocks, hiding
 * rows, water and zones that change the drawing order. Some tests let the rig run so that the
 * player really falls or jumps; others call the trigger methods directly to choose the visitor,
 * its tag or its speed. What a zone does depends on the visitor's tag or on the static
 * Player.velocity, so these have to be set before the call.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class HazardTests
{
    static Collider2D Body(Rig rig) => rig.Player.GetComponent<BoxCollider2D>();

    [Fact]
    public void Falling_into_a_deadly_zone_under_a_pit_kills_the_player()
    {
        // No floor is built, so the player drops from y 4 into the zone, whose top is at y -1.
        var rig = Rig.Make(new Vector2(0, 4), ctx =>
        {
            var zone = ZonePrefabs.Zone(new Aabb(new Vector2(-3, -3), new Vector2(3, -1)), "Deadly", GameObject.Untagged, Layers.Zone);
            zone.AddComponent<ObjectC>();
        }, levelCoin: 1);
        rig.Seconds(2);
        Assert.True(rig.Player.isDead);
        Assert.True(rig.Manager.isGameOver);
    }

    [Fact]
    public void A_hidden_block_shows_and_turns_solid_only_for_a_player_moving_up()
    {
        var rig = Rig.OnFloor();
        // Placed at x 30, away from the player, so that only the direct calls below touch it.
        var go = BlockPrefabs.HiddenBlock(new Vector2(30, 3));
        go.SetActive(true);
        var block = go.GetComponent<ObjectF>();
        // Velocity is static and is set just before each call. Falling and standing still must
        // both leave the block hidden; 0 is the edge case.
        Player.velocity = new Vector3(0, -2, 0);
        block.OnTriggerEnter2D(Body(rig));
        Assert.False(block.render.Enabled);
        Assert.False(block.boxColl.Enabled);
        Player.velocity = new Vector3(0, 0, 0);
        block.OnTriggerEnter2D(Body(rig));
        Assert.False(block.boxColl.Enabled);

        // This block hangs above the player and is met by a real jump. The feet staying below 2.5
        // shows that it turned solid in time to stop the jump.
        var real = BlockPrefabs.HiddenBlock(new Vector2(0, 3.2f));
        real.SetActive(true);
        rig.Step(2);
        rig.PressJump();
        rig.Seconds(1);
        Assert.True(real.GetComponent<ObjectF>().boxColl.Enabled);
        Assert.True(real.GetComponent<SpriteRenderer>().Enabled);
        Assert.True(rig.Feet < 2.5f);
    }

    /// <summary>
    /// A single part has a clip of its own. Longer rows use Object_Hide2 at the left end,
    /// Object_Hide4 at the right end and Object_Hide3 between them, so a row of two has no middle
    /// clip.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Object_Hide" })]
    [InlineData(4, new[] { "Object_Hide2", "Object_Hide3", "Object_Hide3", "Object_Hide4" })]
    [InlineData(2, new[] { "Object_Hide2", "Object_Hide4" })]
    public void A_hiding_row_plays_its_clips_left_to_right_and_vanishes_with_the_first(int count, string[] clips)
    {
        var rig = Rig.OnFloor();
        var row = new GameObject("row");
        row.SetActive(false);
        // Six slots with only the first ones filled: the row has to go by objCount, or it would
        // run into empty slots.
        var anims = new SpriteAnimator[6];
        for (int i = 0; i < count; i++)
        {
            var part = new GameObject("part" + i);
            part.Transform.SetParent(row.Transform, false);
            anims[i] = part.AddComponent<SpriteAnimator>();
        }
        var h = row.AddComponent<ObjectH>();
        h.objectAnim = anims;
        h.objCount = count;
        row.SetActive(true);
        h.OnTriggerEnter2D(Body(rig));
        Assert.Equal(clips, anims.Take(count).Select(a => a.CurrentClip).ToArray());
        rig.Seconds(1);
        Assert.False(row.ActiveSelf);
    }

    [Fact]
    public void Enemies_falling_in_water_splash_at_the_surface_the_player_does_not()
    {
        var rig = Rig.OnFloor();
        var ctx = rig.Ctx;
        var water = ZonePrefabs.Zone(new Aabb(new Vector2(10, -4), new Vector2(14, 0)), "Water", Tags.Water, Layers.Water);
        var surface = water.AddComponent<WaterCollider>();
        surface.waterEffect = ctx.Effect("fx_splash");
        var extra = new GameObject("extra");
        extra.Transform.Position = new Vector3(12.5f, 0, 0);
        surface.obj[0] = extra;
        water.SetActive(true);
        rig.Step();
        // Counts the splashes active right now. No frame runs between the entries below, so
        // earlier splashes cannot run out and the numbers add up.
        int Splashes() => rig.Scene.Objects.Count(o => o.Name == "fx_splash" && o.ActiveInHierarchy);

        var walker = new GameObject("walker") { Tag = Tags.EnemyB };
        var wc = walker.AddComponent<BoxCollider2D>();
        walker.Transform.Position = new Vector3(11, -1, 0);
        surface.OnTriggerEnter2D(wc);
        Assert.Equal(1, Splashes());

        var swimmer = new GameObject("swimmer") { Tag = Tags.EnemyO };
        var sc = swimmer.AddComponent<BoxCollider2D>();
        surface.OnTriggerEnter2D(sc);
        // The swimmer adds two splashes where the walker added one: 1 + 2 = 3.
        Assert.Equal(3, Splashes());

        surface.OnTriggerEnter2D(Body(rig));
        Assert.Equal(3, Splashes());
    }

    [Fact]
    public void A_drawing_order_zone_changes_only_swimming_enemies_and_gives_the_order_back()
    {
        var rig = Rig.OnFloor();
        var zone = new GameObject("zone").AddComponent<LayerSortChange>();
        // changeID is the order inside the zone. firstID matches the fish's own order of 4, which
        // is expected again after it leaves.
        zone.changeID = -3; zone.firstID = 4;
        var fish = new GameObject("fish") { Tag = Tags.EnemyO };
        var r = fish.AddComponent<SpriteRenderer>();
        r.SortingOrder = 4;
        var c = fish.AddComponent<BoxCollider2D>();
        zone.OnTriggerEnter2D(c);
        Assert.Equal(-3, r.SortingOrder);
        zone.OnTriggerExit2D(c);
        Assert.Equal(4, r.SortingOrder);
        // The same object with another tag must keep its order, which shows that the tag decides
        // and not the renderer.
        fish.Tag = Tags.EnemyB;
        zone.OnTriggerEnter2D(c);
        Assert.Equal(4, r.SortingOrder);
    }
}
