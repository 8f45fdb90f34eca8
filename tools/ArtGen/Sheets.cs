using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>The sheets the game loads, and the clip/sprite names its code plays from each.</summary>
public static class Sheets
{
    public static readonly string[] PlayerNames =
    {
        "player_stop", "player_run", "player_stay", "player_jump_up",
        "player_boost_stop", "player_boost_run", "player_boost_stay", "player_boost_jump_up",
        "PlayerDead", "player_jump0", "player2_jump0", "player2_stop0",
    };

    public static readonly string[] ItemNames = { "coin", "fx_coin", "fx_splash", "fx_hit", "fx_confetti", "fx_dust" };

    public static readonly string[] UiNames =
    {
        "ui_joystick_base", "ui_joystick_knob", "ui_arrow_left", "ui_arrow_right",
        "ui_button_jump", "ui_button_pause", "UiBoostB", "UiBoostA", "ui_boostB0", "ui_boostB1",
        "ui_icon_coin", "ui_icon_clock", "ui_icon_score", "ui_panel", "ui_button", "ui_button_focus",
        "ui_table", "ui_panel_dark",
        "ui_btn_home", "ui_btn_home_focus", "ui_btn_restart", "ui_btn_restart_focus",
        "ui_btn_next", "ui_btn_next_focus", "ui_btn_resume", "ui_btn_resume_focus",
        "ui_btn_settings", "ui_btn_settings_focus", "ui_btn_sound_on", "ui_btn_sound_on_focus",
        "ui_btn_sound_off", "ui_btn_sound_off_focus", "ui_btn_rate", "ui_btn_rate_focus",
        "ui_btn_boards", "ui_btn_boards_focus", "ui_btn_back", "ui_btn_back_focus",
        "ui_btn_close", "ui_btn_close_focus", "ui_btn_start", "ui_btn_start_focus",
        "ui_level_locked", "ui_level_open", "ui_level_next", "ui_lock",
        "ui_world1", "ui_world2", "ui_world3", "ui_world4", "ui_world5", "ui_world6", "ui_world7", "ui_world8",
        "ui_logo", "ui_star", "ui_trophy",
    };

    public static readonly string[] ObjectNames =
    {
        "spring_a_idle", "spring_a", "spring_b_idle", "spring_b",
        "box_idle", "box_hit", "box_repeat", "box_empty", "brick", "brick_piece", "box_coin",
        "Object_Hide", "Object_Hide2", "Object_Hide3", "Object_Hide4",
        "Object_Row1", "Object_Row2", "Object_Row3", "Object_Row4", "spikes",
        "cannon", "cannon_up", "shuttle_block", "saw", "rotator_hub", "rotator_link", "deco_flower",
    };

    /// <summary>Hiding-row blocks that stand side by side (left, right), and which ends of each carry the outline.</summary>
    public static readonly (string Left, string Right)[] RowSeams =
    {
        ("Object_Row2", "Object_Row3"), ("Object_Row3", "Object_Row3"), ("Object_Row3", "Object_Row4"), ("Object_Row2", "Object_Row4"),
    };

    public static readonly (string Name, bool LeftEnd, bool RightEnd)[] RowEnds =
    {
        ("Object_Row1", true, true), ("Object_Row2", true, false), ("Object_Row4", false, true),
    };

    public static readonly string[] EnemyNames =
    {
        "Enemy1",
        "EnemyB_walk", "EnemyB_hop", "EnemyB_turn", "EnemyB_shoot",
        "EnemyH_walk", "EnemyH_walk2", "EnemyB2", "EnemyB3", "EnemyB5", "EnemyB6",
        "EnemyC_idle", "EnemyC2", "EnemyE_fly", "enemyB0", "enemyB1", "bulletF0", "bulletF1",
        "EnemyK", "EnemyK2", "EnemyK_pop", "EnemyF_leap", "EnemyL_spin", "EnemyM_ghost",
    };

    // the chaser's body and the stack's segments are shown at scale 6, so they have a sheet of their own
    public static readonly string[] EnemyAirNames = { "EnemyA1", "EnemyA3", "EnemyD_segment", "EnemyD_head" };

    public static readonly string[] ProjectileNames =
    {
        "BulletA_ball", "BulletB_seed", "BulletC_spit", "BulletD_orb", "BulletE_burr", "BulletF_spark", "BulletH_fire",
        "fx_explode",
    };

    /// <summary>
    /// What a clip or sprite must look like to the code: frame size, frame count range, and (for clips) whether
    /// it plays once. A figure is a character the code flips about its pivot: inked all round its silhouette and
    /// centred on the pivot across, so a mirrored frame stays over its collider. A standing figure's feet are
    /// on the frame's bottom row in every frame, where the code puts the ground. A clip that ends empty leaves
    /// nothing behind on its last frame (and only there); one that starts as a sprite swaps in for it unseen.
    /// A clip with Fires carries a frame event on that frame (the shot leaves there); the code waits for such
    /// a clip to complete, so it must also play once.
    /// </summary>
    public sealed record Wants(int W, int H, int MinFrames = 1, int MaxFrames = 1, bool? Once = null, bool Figure = false, bool Standing = false,
        bool EndsEmpty = false, string StartsAs = null, int? Fires = null);

    static readonly string[] RoundButtons =
    {
        "ui_btn_home", "ui_btn_restart", "ui_btn_next", "ui_btn_resume", "ui_btn_settings", "ui_btn_sound_on",
        "ui_btn_sound_off", "ui_btn_rate", "ui_btn_boards", "ui_btn_back", "ui_btn_close",
    };

    /// <summary>
    /// Sizes and timings the game relies on: spring and box clips swap on one renderer, buttons are laid out
    /// at their sprite size x4, level buttons swap pictures in place, and effects play once and end.
    /// </summary>
    public static readonly Dictionary<string, Wants> Wanted = new Dictionary<string, Wants>
    {
        ["spring_a_idle"] = new(16, 16, 1, 1, false),
        ["spring_a"] = new(16, 24, 4, 5, true),
        ["spring_b_idle"] = new(16, 16, 1, 1, false),
        ["spring_b"] = new(16, 24, 4, 5, true),
        ["box_idle"] = new(16, 16, 3, 4, false),
        ["box_hit"] = new(16, 20, 3, 5, true),
        ["box_repeat"] = new(16, 16, 3, 6, true),
        ["box_empty"] = new(16, 16, 1, 1, true),
        ["brick"] = new(16, 16),
        ["brick_piece"] = new(8, 8),
        ["box_coin"] = new(16, 16, 4, 4, false),
        ["Object_Hide"] = new(16, 16, 5, 6, true, EndsEmpty: true, StartsAs: "Object_Row1"),
        ["Object_Hide2"] = new(16, 16, 5, 6, true, EndsEmpty: true, StartsAs: "Object_Row2"),
        ["Object_Hide3"] = new(16, 16, 5, 6, true, EndsEmpty: true, StartsAs: "Object_Row3"),
        ["Object_Hide4"] = new(16, 16, 5, 6, true, EndsEmpty: true, StartsAs: "Object_Row4"),
        ["Object_Row1"] = new(16, 16),
        ["Object_Row2"] = new(16, 16),
        ["Object_Row3"] = new(16, 16),
        ["Object_Row4"] = new(16, 16),
        ["spikes"] = new(16, 16, Standing: true),
        ["fx_confetti"] = new(32, 32, 6, 8, true),
        ["fx_dust"] = new(24, 10, 4, 4, true),
        ["ui_table"] = new(48, 48),
        ["ui_panel_dark"] = new(32, 32),
        ["ui_btn_start"] = new(64, 24),
        ["ui_btn_start_focus"] = new(64, 24),
        ["ui_level_locked"] = new(24, 24),
        ["ui_level_open"] = new(24, 24),
        ["ui_level_next"] = new(24, 24),
        ["ui_lock"] = new(12, 14),
        ["ui_logo"] = new(156, 34),
        ["ui_star"] = new(10, 10),
        ["ui_trophy"] = new(16, 16),
        ["Enemy1"] = new(16, 16, 4, 4, false, Figure: true, Standing: true),
        ["EnemyA1"] = new(16, 16, 3, 4, false, Figure: true),
        ["EnemyA3"] = new(16, 16, 2, 2, false, Figure: true),
        ["EnemyB_walk"] = new(16, 16, 4, 6, false, Figure: true, Standing: true),
        ["EnemyB_hop"] = new(16, 16, 1, 3, false, Figure: true, Standing: true),
        ["EnemyB_turn"] = new(16, 16, 1, 2, false, Figure: true, Standing: true),
        ["EnemyB_shoot"] = new(16, 16, 3, 6, true, Figure: true, Standing: true, Fires: WalkerArt.ShootFrame),
        ["EnemyH_walk"] = new(16, 16, 4, 6, false, Figure: true, Standing: true),
        ["EnemyH_walk2"] = new(16, 16, 4, 6, false, Figure: true, Standing: true),
        ["EnemyB2"] = new(16, 16, 3, 6, false, Figure: true, Standing: true),
        ["EnemyB3"] = new(16, 16, 1, 3, false, Figure: true, Standing: true),
        ["EnemyB5"] = new(16, 16, 3, 6, false, Figure: true, Standing: true),
        ["EnemyB6"] = new(16, 16, 1, 3, false, Figure: true, Standing: true),
        ["EnemyD_segment"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyD_head"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyC_idle"] = new(16, 16, 2, 4, false, Figure: true, Standing: true),
        ["EnemyC2"] = new(16, 16, 3, 6, true, Figure: true, Standing: true, Fires: ShooterArt.ShootFrame),
        ["EnemyE_fly"] = new(16, 16, 2, 6, false, Figure: true),
        ["enemyB0"] = new(16, 16, Figure: true, Standing: true),
        ["enemyB1"] = new(16, 16, Figure: true, Standing: true),
        ["bulletF0"] = new(16, 16),
        ["bulletF1"] = new(16, 16),
        ["EnemyK"] = new(16, 16, 2, 4, false, Figure: true, Standing: true),
        ["EnemyK2"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyK_pop"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyF_leap"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyL_spin"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyM_ghost"] = new(16, 16, 4, 6, false, Figure: true),
        ["BulletA_ball"] = new(12, 12, 1, 4, false, Figure: true),
        ["BulletB_seed"] = new(8, 8, 1, 4, false, Figure: true),
        ["BulletC_spit"] = new(8, 8, 1, 4, false, Figure: true),
        ["BulletD_orb"] = new(10, 10, 1, 4, false, Figure: true),
        ["BulletE_burr"] = new(16, 16, 1, 4, false, Figure: true),
        ["BulletF_spark"] = new(8, 8, 1, 4, false, Figure: true),
        ["BulletH_fire"] = new(12, 12, 1, 4, false, Figure: true),
        ["fx_explode"] = new(24, 24, 5, 7, true, EndsEmpty: true),
        ["cannon"] = new(16, 16, Standing: true),
        ["cannon_up"] = new(16, 16, Standing: true),
        ["shuttle_block"] = new(16, 16),
        ["saw"] = new(16, 16, 4, 4, false, Figure: true),
        ["rotator_hub"] = new(16, 16, Figure: true),
        ["rotator_link"] = new(8, 8, Figure: true),
        ["deco_flower"] = new(16, 16, 4, 4, false, Figure: true, Standing: true),
    }
    .Concat(RoundButtons.SelectMany(b => new[] { b, b + "_focus" }).Select(b => KeyValuePair.Create(b, new Wants(24, 24))))
    .Concat(Enumerable.Range(1, 8).Select(i => KeyValuePair.Create($"ui_world{i}", new Wants(48, 32))))
    .ToDictionary(p => p.Key, p => p.Value);

    /// <summary>Panels the UI stretches with a uniform border (art pixels), so their middle and edges must be flat.</summary>
    public static readonly Dictionary<string, int> NineSlices = new()
    {
        ["ui_table"] = MenuArt.TableBorder,
        ["ui_panel_dark"] = MenuArt.DarkPanelBorder,
    };

    public static AsepriteSheet Objects()
    {
        var s = new AsepriteSheet { PixelsPerUnit = 16 };
        ObjectArt.AddTo(s);
        RowArt.AddTo(s);
        MachineArt.AddTo(s);
        return s;
    }

    public static AsepriteSheet Enemies()
    {
        var s = new AsepriteSheet { PixelsPerUnit = 16 };
        EnemyArt.AddWalkersTo(s);
        WalkerArt.AddTo(s);
        ShooterArt.AddTo(s);
        HopperArt.AddTo(s);
        return s;
    }

    public static AsepriteSheet EnemiesAir()
    {
        // shown at scale 6: a 16-px frame is one tile
        var s = new AsepriteSheet { PixelsPerUnit = 96 };
        EnemyArt.AddFlyersTo(s);
        WalkerArt.AddSegmentsTo(s);
        return s;
    }

    public static AsepriteSheet Projectiles()
    {
        var s = new AsepriteSheet { PixelsPerUnit = 16 };
        ProjectileArt.AddTo(s);
        return s;
    }

    public static AsepriteSheet Player()
    {
        // shown at scale 8: a 16-px frame is one tile
        var s = new AsepriteSheet { PixelsPerUnit = 128 };
        PlayerArt.AddTo(s);
        return s;
    }

    public static AsepriteSheet Items()
    {
        var s = new AsepriteSheet { PixelsPerUnit = 16 };
        ItemArt.AddTo(s);
        return s;
    }

    public static AsepriteSheet Ui()
    {
        var s = new AsepriteSheet { PixelsPerUnit = 16 };
        UiArt.AddTo(s);
        MenuArt.AddTo(s, FontArt.Outlined());
        WorldThumbs.AddTo(s);
        LogoArt.AddTo(s);
        return s;
    }
}
