using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Slides a surface's texture on both axes, kept within one texture's width.
public class UvScroll : Behaviour
{
    public float x_speed;
    public float y_speed;

    [NonSerialized] TiledRenderer rend;

    public override void Start() => rend = GetComponent<TiledRenderer>();

    public override void Update()
    {
        if (rend == null) return;
        float t = Time.TimeSinceStart;
        rend.TextureOffset = new Vector2(t * x_speed % 1f, t * y_speed % 1f);
    }
}
