using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>The sheets the game loads, and the clip/sprite names its code plays from each.</summary>
public static class Sheets
{
    public static readonly string[] PlayerNames =
    {
        "player_stop", "player_run", "player_stay", "player_jump_up",
        "player_boost_stop", "player_boost_run", "player_boost_stay", "player_boost_jump_up",
        "PlayerDead", "player_jump0", "player2_jump0",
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
    };

    public static AsepriteSheet Objects()
    {
        var s = new AsepriteSheet { PixelsPerUnit = 16 };
        ObjectArt.AddTo(s);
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
