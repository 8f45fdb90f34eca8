using Sprintlands.Platform;

namespace Sprintlands.Game;

// Physics layers, named once here. Masks are level data; these are the defaults a built level uses.
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 8;      // solid tiles and walls
    public const int OneWay = 9;      // "Through" platforms
    public const int Player = 10;
    public const int Enemy = 11;
    public const int Item = 12;       // coins and pick-ups
    public const int Water = 13;
    public const int Zone = 14;       // camera stops and other trigger zones
    public const int Bullet = 15;
    public const int Marker = 16;     // jump points and probes' targets
    public const int Block = 17;      // coin boxes, bricks, hidden blocks
    public const int Platform = 18;   // moving platforms
    public const int Shell = 19;      // a shell's reach: meets enemies only, so it can knock them out

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    public static readonly int TileMask = Mask(Ground, Block, Platform);
    public static readonly int HeadMask = Mask(Ground, Block, Platform);
    public static readonly int PlayerCollisionMask = Mask(Ground, OneWay, Block, Platform);

    // Which layers push which: enemies pass through each other (they turn on their probes instead).
    public static void ConfigureCollisions(PhysicsWorld world)
    {
        world.SetLayerCollision(Enemy, Enemy, false);
        world.SetLayerCollision(Bullet, Bullet, false);
        world.SetLayerCollision(Item, Item, false);
        for (int l = 0; l < 32; l++)
            if (l != Enemy) world.SetLayerCollision(Shell, l, false);
    }

    public static readonly Dictionary<string, int> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Default"] = Default, ["Ground"] = Ground, ["OneWay"] = OneWay, ["Player"] = Player, ["Enemy"] = Enemy,
        ["Item"] = Item, ["Water"] = Water, ["Zone"] = Zone, ["Bullet"] = Bullet, ["Marker"] = Marker,
        ["Block"] = Block, ["Platform"] = Platform, ["Shell"] = Shell,
    };
}
