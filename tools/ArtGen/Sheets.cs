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
        "cannon", "cannon_up", "shuttle_block", "saw", "wheel_hub", "wheel_link", "deco_flower", "deco_flag",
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
        "EnemyH1", "EnemyH2", "EnemyB2", "EnemyB3", "EnemyB5", "EnemyB6",
        "EnemyC1", "EnemyC2", "EnemyE1", "enemyB0", "enemyB1", "bulletF0", "bulletF1",
        "EnemyK", "EnemyK2", "EnemyK_popper", "EnemyF1", "EnemyJ1", "EnemyL1", "EnemyM1",
    };

    // the chaser's body is shown at scale 6, so it has a sheet of its own
    public static readonly string[] EnemyAirNames = { "EnemyA1", "EnemyA3" };

    // the stack is built at scale 4: a 10-px segment is 0.156 units tall in its own frame, as its collider table wants
    public static readonly string[] EnemyX4Names = { "EnemyD1", "EnemyD2" };

    public static readonly string[] ProjectileNames =
    {
        "bulletA", "bulletB", "bulletC", "bulletD", "bulletE", "bulletF", "bulletH",
        "fx_explode",
    };

    /// <summary>
    /// What a clip or sprite must look like to the code: frame size, frame count range, and (for clips) whether
    /// it plays once. A figure is a character the code flips about its pivot: inked all round its silhouette and
    /// centred on the pivot across, so a mirrored frame stays over its collider. A standing figure's feet are
    /// on the frame's bottom row in every frame, where the code puts the ground. A clip that ends empty leaves
    /// nothing behind on its last frame (and only there); one that starts as a sprite swaps in for it unseen.
    /// A clip with Fires carries a frame event on that frame (the shot leaves there); the code waits for such
    /// a clip to complete, so it must also play once. A walk plays at 10 to 12 frames per second. A bright shot
    /// carries a highlight and is mostly light inside its ink, so it shows against grass and sky.
    /// </summary>
    public sealed record Wants(int W, int H, int MinFrames = 1, int MaxFrames = 1, bool? Once = null, bool Figure = false, bool Standing = false,
        bool EndsEmpty = false, string StartsAs = null, int? Fires = null, bool Walk = false, bool Bright = false);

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
        ["Enemy1"] = new(16, 16, 4, 4, false, Figure: true, Standing: true, Walk: true),
        ["EnemyA1"] = new(16, 16, 3, 4, false, Figure: true),
        ["EnemyA3"] = new(16, 16, 2, 2, false, Figure: true),
        ["EnemyB_walk"] = new(16, 16, 4, 6, false, Figure: true, Standing: true, Walk: true),
        ["EnemyB_hop"] = new(16, 16, 1, 3, false, Figure: true, Standing: true),
        ["EnemyB_turn"] = new(16, 16, 1, 2, false, Figure: true, Standing: true),
        ["EnemyB_shoot"] = new(16, 16, 3, 6, true, Figure: true, Standing: true, Fires: WalkerArt.ShootFrame),
        ["EnemyH1"] = new(16, 16, 4, 6, false, Figure: true, Standing: true, Walk: true),
        ["EnemyH2"] = new(16, 16, 4, 6, false, Figure: true, Standing: true, Walk: true),
        ["EnemyB2"] = new(16, 16, 3, 6, false, Figure: true, Standing: true),
        ["EnemyB3"] = new(16, 16, 1, 3, false, Figure: true, Standing: true),
        ["EnemyB5"] = new(16, 16, 3, 6, false, Figure: true, Standing: true),
        ["EnemyB6"] = new(16, 16, 1, 3, false, Figure: true, Standing: true),
        ["EnemyD1"] = new(16, 10, 2, 2, false, Figure: true),
        ["EnemyD2"] = new(16, 10, 4, 4, false, Figure: true, Standing: true, Walk: true),
        ["EnemyC1"] = new(16, 24, 2, 4, false, Figure: true, Standing: true),
        ["EnemyC2"] = new(16, 24, 4, 4, true, Figure: true, Standing: true, Fires: ShooterArt.ShootFrame),
        ["EnemyE1"] = new(16, 16, 2, 6, false, Figure: true),
        ["enemyB0"] = new(16, 16, Figure: true, Standing: true),
        ["enemyB1"] = new(16, 16, Figure: true, Standing: true),
        ["bulletF0"] = new(16, 16, Bright: true),
        ["bulletF1"] = new(16, 16, Bright: true),
        ["EnemyK"] = new(16, 16, 2, 4, false, Figure: true, Standing: true),
        ["EnemyK2"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyK_popper"] = new(16, 16, 4, 4, false, Figure: true),
        ["EnemyF1"] = new(16, 16, 4, 4, false, Figure: true),
        ["EnemyJ1"] = new(16, 16, 4, 4, false, Figure: true),
        ["EnemyL1"] = new(16, 16, 2, 4, false, Figure: true),
        ["EnemyM1"] = new(16, 16, 4, 6, false, Figure: true),
        ["bulletA"] = new(12, 12, 1, 4, false, Figure: true),
        ["bulletB"] = new(8, 8, 4, 4, false, Figure: true, Bright: true),
        ["bulletC"] = new(8, 8, 4, 4, false, Figure: true, Bright: true),
        ["bulletD"] = new(8, 8, 2, 2, false, Figure: true, Bright: true),
        ["bulletE"] = new(16, 16, 1, 4, false, Figure: true),
        ["bulletF"] = new(8, 8, 1, 4, false, Figure: true, Bright: true),
        ["bulletH"] = new(12, 12, 4, 4, false, Figure: true, Bright: true),
        ["fx_explode"] = new(16, 16, 5, 5, true, EndsEmpty: true),
        ["cannon"] = new(16, 16, Standing: true),
        ["cannon_up"] = new(16, 16, Standing: true),
        ["shuttle_block"] = new(16, 16),
        ["saw"] = new(16, 16, 4, 4, false, Figure: true),
        ["wheel_hub"] = new(16, 16, Figure: true),
        ["wheel_link"] = new(8, 8, Figure: true),
        ["deco_flower"] = new(16, 16, 4, 4, false, Figure: true, Standing: true),
        ["deco_flag"] = new(16, 32, 4, 4, false, Standing: true),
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
        return s;
    }

    public static AsepriteSheet EnemiesX4()
    {
        // shown at scale 4
        var s = new AsepriteSheet { PixelsPerUnit = 64 };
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
