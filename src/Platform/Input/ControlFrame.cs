namespace Sprintlands.Platform;

// The controls of one frame: the stick's horizontal axis and the button edges. Keyboard, pad, touch
// and replays all produce these, so a level never knows which device moved it.
public struct ControlFrame
{
    public float Axis;
    public bool JumpDown, JumpUp, BoostDown, PauseDown;

    public bool HasButtons => JumpDown || JumpUp || BoostDown || PauseDown;
}
