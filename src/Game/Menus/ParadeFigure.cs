using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// One figure of the ending's parade. The parade's clips come from sheets drawn for different scales, so the
// figure sizes itself to one art pixel per screen pixel, and plays a one-shot effect clip over and over.
public class ParadeFigure : Behaviour
{
    public SpriteAnimator anim;
    public SpriteRenderer render;
    public bool facingRight;

    public override void LateUpdate()
    {
        if (anim == null || render == null) return;
        if (!anim.IsPlaying() && anim.CurrentClip != null) anim.Play(anim.CurrentClip);
        var sprite = render.Sprite;
        if (sprite == null) return;
        float s = sprite.PixelsPerUnit / 16f;
        Transform.LocalScale = new Vector3(facingRight ? -s : s, s, 1);
    }
}
