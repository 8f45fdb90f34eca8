using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>
/// Every enemy kind, projectile and set piece at its in-game size beside the hero, over the meadow, at 320x180:
/// walkers and shells on the grass, the stack, the flower, the lizard breathing its flame, the frog; flyers,
/// drifters and shots against sky and hills. Written in colour and in grey, and as close-ups.
/// </summary>
public static class BestiaryPreview
{
    static Canvas F(IReadOnlyDictionary<string, AsepriteSheet> sheets, string name)
    {
        foreach (var s in sheets.Values)
            if (s.Frames.FirstOrDefault(x => x.Name == name) is { } f) return f.Image;
        throw new KeyNotFoundException(name);
    }

    public static void Write(string dir, string root, IReadOnlyDictionary<string, AsepriteSheet> sheets)
    {
        var c = EnemyPreview.Backdrop(root);
        const int ground = 144;                    // top of the grass
        void Stand(string name, int x) { var img = F(sheets, name); c.Blit(img, x, ground - img.Height); }
        void At(string name, int x, int y) => c.Blit(F(sheets, name), x, y);
        void Mirror(string name, int x) { var img = F(sheets, name).FlipX(); c.Blit(img, x, ground - img.Height); }

        // the ground row, left to right
        Stand("player_run 2", 4);
        Stand("Enemy1 0", 24);
        Stand("EnemyB_walk 1", 44);
        Stand("EnemyB_shoot 2", 64);
        At("bulletB 0", 56, ground - 12);
        Mirror("EnemyB_turn 0", 84);
        Stand("EnemyH1 0", 106);
        Stand("EnemyB3 0", 124);
        Stand("EnemyH2 2", 142);
        Stand("EnemyB5 1", 160);
        // the stack: a bottom segment and four more, 9 px apart
        Stand("EnemyD2 0", 182);
        for (int i = 1; i <= 4; i++) At("EnemyD1 " + (i % 2), 182, ground - 10 - 9 * i);
        Stand("EnemyC1 0", 202);
        Stand("EnemyK 0", 222);
        Stand("deco_flag 1", 232);
        Stand("deco_flower 0", 240);
        // the lizard at the right, its flame reaching left
        Stand("enemyB1", 300);
        At("bulletF1", 284, ground - 16);
        At("bulletF1", 268, ground - 16);
        At("bulletF0", 252, ground - 16);

        // air: flyers and drifters
        At("EnemyE1 0", 30, 40);
        At("EnemyJ1 1", 60, 30);
        At("EnemyM1 0", 92, 44);
        At("EnemyL1 0", 124, 70);
        At("EnemyK2 0", 150, 90);
        At("EnemyK_popper 1", 182, 60);
        At("EnemyF1 2", 212, 40);
        At("bulletC 1", 170, 96);
        At("bulletD 0", 240, 60);
        At("bulletF 1", 256, 52);
        At("bulletH 2", 272, 70);
        At("fx_explode 1", 292, 40);
        At("player_jump_up 0", 120, 100);

        // set pieces
        At("bulletE 0", 40, 100);
        At("cannon", 304, 88);
        At("bulletA 0", 286, 92);
        At("saw 0", 16, 96);

        Png.Write(Path.Combine(dir, "bestiary_x4.png"), c.Scale(4));
        Png.Write(Path.Combine(dir, "bestiary_grey_x4.png"), EnemyPreview.Grey(c).Scale(4));
        Png.Write(Path.Combine(dir, "bestiary_ground_x8.png"), c.Crop(0, 80, 160, 66).Scale(8));
        Png.Write(Path.Combine(dir, "bestiary_ground2_x8.png"), c.Crop(160, 80, 160, 66).Scale(8));
        Png.Write(Path.Combine(dir, "bestiary_air_x8.png"), c.Crop(20, 24, 300, 90).Scale(6));
    }
}
