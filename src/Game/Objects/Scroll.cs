using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Slides a surface's texture vertically (a waterfall) while a camera sees it; the offset follows game time.
public class Scroll : Behaviour
{
    public float scrollSpeed = -0.5f;
    public TiledRenderer rend;
    public bool isActive;

    public override void Start() => rend ??= GetComponent<TiledRenderer>();
    public override void OnBecameVisible() => isActive = true;
    public override void OnBecameInvisible() => isActive = false;

    public override void Update()
    {
        if (isActive && rend != null) rend.TextureOffset = new Vector2(0, Time.TimeSinceStart * scrollSpeed);
    }
}
