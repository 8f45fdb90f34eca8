using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// One figure of the ending's parade. The parade's clips come from sheets drawn for different scales, so the
// figure sizes itself to one art pixel per screen pixel, and plays a one-shot effect clip over and over.
// The hero is drawn facing right and everyone else facing left; the figure turns them all one way.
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
        bool drawnRight = anim.CurrentClip != null && anim.CurrentClip.StartsWith("player", StringComparison.Ordinal);
        Transform.LocalScale = new Vector3(facingRight == drawnRight ? s : -s, s, 1);
    }
}
