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
        return s;
    }
}
