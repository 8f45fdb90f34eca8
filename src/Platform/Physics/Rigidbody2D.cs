using System.Numerics;

namespace Sprintlands.Platform;

public enum BodyType { Dynamic, Kinematic, Static }

// A body the physics step moves. Dynamic bodies fall and are stopped by solid colliders; kinematic ones
// move by their velocity through everything but still report triggers.
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType = BodyType.Dynamic;
    public Vector2 Velocity;
    public float GravityScale = 1f;
    public bool FreezeRotation = true;
    public bool Interpolate;

    public bool IsKinematic
    {
        get => BodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    internal override void RunEnable() => GameObject.Scene.Physics.AddBody(this);
    internal override void RunDisable() => GameObject.Scene.Physics.RemoveBody(this);
}
