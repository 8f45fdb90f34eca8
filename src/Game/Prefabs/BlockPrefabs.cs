using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Coins, "?" blocks, bricks and hidden blocks as maps place them: tile objects put the block's centre on the spot.
public static class BlockPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Coin", (ctx, o) => Coin(LevelBuilder.Center(ctx, o)));
        Prefabs.Register("CoinBox", (ctx, o) => CoinBox(ctx, LevelBuilder.Center(ctx, o)));
        Prefabs.Register("Brick", (ctx, o) => Brick(LevelBuilder.Center(ctx, o)));
        Prefabs.Register("HiddenBlock", (ctx, o) => HiddenBlock(LevelBuilder.Center(ctx, o)));
    }

    public static GameObject Coin(Vector2 at)
    {
        var go = new GameObject("Coin") { Tag = Tags.Coin, Layer = Layers.Item };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 3;
        go.AddComponent<SpriteAnimator>().DefaultClip = "coin";
        go.AddComponent<Coin>();
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.35f;
        c.IsTrigger = true;
        return go;
    }

    // A "?" block one tile big: solid to everything, with a thin trigger under it that only a head
    // coming up from below reaches.
    public static GameObject CoinBox(BuildContext ctx, Vector2 at)
    {
        var go = new GameObject("CoinBox") { Layer = Layers.Block };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "box_idle";
        HeadTrigger(go);
        Solid(go, Tags.Tile);
        var coin = new GameObject("BoxCoin");
        coin.Transform.SetParent(go.Transform, false);
        coin.AddComponent<SpriteRenderer>().SortingOrder = 1;
        coin.AddComponent<SpriteAnimator>().DefaultClip = "box_coin";
        coin.SetActive(false);
        var box = go.AddComponent<CoinBox>();
        box.coin = coin;
        box.coinBoxAnim = anim;
        box.boxAAnimName = "box_hit";
        box.boxBAnimName = "box_repeat";
        box.boxCAnimName = "box_empty";
        box.sndHitBox = Assets.Sound("box");
        box.sndHitTile = Assets.Sound("head_hit");
        box.coinEffect = ctx.Effect("fx_coin");
        return go;
    }

    // Blocks are hit from below: a thin trigger under the block that only a head coming up reaches.
    static BoxCollider2D HeadTrigger(GameObject block)
    {
        var trigger = block.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.7f, 0.12f);
        trigger.Offset = new Vector2(0, -0.53f);
        return trigger;
    }

    // The one-tile solid part of a block, on its own object so it can be switched off alone.
    static GameObject Solid(GameObject block, string tag)
    {
        var solid = new GameObject("Solid") { Tag = tag, Layer = Layers.Block };
        solid.Transform.SetParent(block.Transform, false);
        solid.AddComponent<BoxCollider2D>();
        return solid;
    }

    // A brick: the solid part tagged "Brick", a head trigger under it, and four pieces parked apart from it
    // (the brick itself is switched off 0.3 s after it breaks; the pieces fly on).
    public static GameObject Brick(Vector2 at)
    {
        var go = new GameObject("Brick") { Layer = Layers.Block };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().Sprite = Assets.Sprite("brick");
        go.GetComponent<SpriteRenderer>().SortingOrder = 2;
        var trigger = HeadTrigger(go);
        var solid = Solid(go, Tags.Brick);
        var brick = go.AddComponent<ObjectB>();
        solid.AddComponent<ObjectB2>().objectB = go;
        brick.collisionObj = solid;
        brick.boxColl = trigger;
        brick.snd_brick = Assets.Sound("break");
        var speeds = new[] { new Vector2(-3, 9), new Vector2(3, 9), new Vector2(-2, 6), new Vector2(2, 6) };
        for (int i = 0; i < 4; i++)
        {
            var piece = new GameObject("BrickPiece");
            piece.SetActive(false);
            piece.Transform.Position = new Vector3(at.X + (i % 2 == 0 ? -0.25f : 0.25f), at.Y + (i < 2 ? 0.25f : -0.25f), 0);
            piece.AddComponent<SpriteRenderer>().Sprite = Assets.Sprite("brick_piece");
            piece.GetComponent<SpriteRenderer>().SortingOrder = 9;
            piece.AddComponent<Rigidbody2D>().GravityScale = 3;
            var bo = piece.AddComponent<BrickObject>();
            bo.xSpeed = speeds[i].X;
            bo.ySpeed = speeds[i].Y;
            brick.brickObj[i] = piece;
        }
        return go;
    }
    // A block that shows itself only when the player jumps into it from below.
    public static GameObject HiddenBlock(Vector2 at)
    {
        var go = new GameObject("HiddenBlock") { Layer = Layers.Block };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.Sprite("box_empty 0");
        r.SortingOrder = 2;
        r.Enabled = false;
        HeadTrigger(go);
        var box = Solid(go, Tags.Tile).GetComponent<BoxCollider2D>();
        box.Enabled = false;
        var block = go.AddComponent<ObjectF>();
        block.boxColl = box;
        block.render = r;
        return go;
    }
}
