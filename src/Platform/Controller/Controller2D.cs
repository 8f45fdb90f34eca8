/*
 * Resolves one step of movement for a box against the scene's colliders. Move refreshes the ray
 * origins, clears the last step's contacts, and passes the displacement by reference through the
 * descend, horizontal and vertical stages, each of which may rewrite it before the transform is
 * moved. The stages talk to each other through the collisions field, whose climbing, descending
 * and sliding flags decide how later stages treat a hit. Callers read the same field afterwards to
 * learn what was touched.
 */
using System.Numerics;

namespace Sprintlands.Platform;

// Moves a box through the level by a requested displacement, cutting the move where rays hit.
// 1. horizontal rays first, from the side the body faces; 2. vertical rays, shifted by the resolved x;
// slopes up to maxSlopeAngle are climbed and descended smoothly, steeper ones slid down;
// "Through" colliders are one-way: only landed on from above (input y -1 drops through).
public class Controller2D : RaycastController
{
    /// <summary>
    /// Degrees away from straight up; a surface at exactly this angle still counts as walkable.
    /// </summary>
    public float maxSlopeAngle = 80f;
    [NonSerialized] public CollisionInfo collisions;
    [NonSerialized] public Vector2 playerInput;
    /// <summary>
    /// The Time.TimeExact value at which one-way platforms become solid again after a drop.
    /// </summary>
    [NonSerialized] double fallThroughUntil = -1;

    public struct CollisionInfo
    {
        public bool above, below, left, right;
        public bool climbingSlope, descendingSlope, slidingDownMaxSlope;
        public float slopeAngle, slopeAngleOld;
        public Vector2 slopeNormal, moveAmountOld;
        public int faceDir;
        public bool fallingThroughPlatform;

        /// <summary>
        /// Leaves faceDir and fallingThroughPlatform alone, since both must last from one step to
        /// the next.
        /// </summary>
        public void Reset()
        {
            above = below = left = right = false;
            climbingSlope = descendingSlope = slidingDownMaxSlope = false;
            slopeNormal = Vector2.Zero;
            // Has to run before the angle is cleared: HorizontalCollisions compares against it to
            // tell a newly met slope from one already being climbed.
            slopeAngleOld = slopeAngle;
            slopeAngle = 0;
        }
    }

    public override void Awake()
    {
        base.Awake();
        // A facing of 0 would give the horizontal rays no direction if the first move had no x
        // part.
        collisions.faceDir = 1;
    }

    public void Move(Vector2 moveAmount, bool standingOnPlatform) => Move(moveAmount, Vector2.Zero, standingOnPlatform);

    /// <summary>
    /// Takes a displacement for this step, not a velocity. Without a box collider, or when
    /// disabled, it moves nothing and leaves the previous collisions as they were.
    /// </summary>
    public void Move(Vector2 moveAmount, Vector2 input, bool standingOnPlatform = false)
    {
        if (!Enabled || boxCollider == null) return;
        UpdateRaycastOrigins();
        collisions.Reset();
        // Kept from before any slope handling so that HorizontalCollisions can undo a descent.
        collisions.moveAmountOld = moveAmount;
        playerInput = input;
        if (collisions.fallingThroughPlatform && Time.TimeExact >= fallThroughUntil) collisions.fallingThroughPlatform = false;

        // Comes before the facing is chosen, because sliding down a steep face can set or reverse
        // x.
        if (moveAmount.Y < 0) DescendSlope(ref moveAmount);
        if (moveAmount.X != 0) collisions.faceDir = Math.Sign(moveAmount.X);
        // Runs even when x is 0, so a wall the body merely touches is still reported on the side
        // it faces.
        HorizontalCollisions(ref moveAmount);
        if (moveAmount.Y != 0) VerticalCollisions(ref moveAmount);

        Transform.TranslateWorld(new Vector3(moveAmount, 0));
        // Set last because VerticalCollisions overwrites the flag, and a body carried upward casts
        // no rays at the floor.
        if (standingOnPlatform) collisions.below = true;
    }

    /// <summary>
    /// Flat ground gives 0, a wall 90 and a ceiling 180. The clamp matters because rounding can
    /// push the dot product just past 1, where Acos returns NaN.
    /// </summary>
    static float AngleFromUp(Vector2 n) => MathF.Acos(Math.Clamp(Vector2.Dot(Collider2D.SafeNormalize(n), Vector2.UnitY), -1f, 1f)) * 180f / MathF.PI;
    static float Tan(float deg) => MathF.Tan(deg * MathF.PI / 180f);
    static float Sin(float deg) => MathF.Sin(deg * MathF.PI / 180f);
    static float Cos(float deg) => MathF.Cos(deg * MathF.PI / 180f);

    void HorizontalCollisions(ref Vector2 m)
    {
        float dirX = collisions.faceDir;
        float rayLength = MathF.Abs(m.X) + SkinWidth;
        // Rays start one skin width inside the box, so this minimum still reaches one skin width
        // beyond its side.
        if (MathF.Abs(m.X) < SkinWidth) rayLength = 2 * SkinWidth;

        for (int i = 0; i < horizontalRayCount; i++)
        {
            Vector2 origin = dirX == -1 ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
            origin += Vector2.UnitY * (horizontalRaySpacing * i);
            var hit = Cast(origin, new Vector2(dirX, 0), rayLength, collisionMask);
            if (!hit) continue;
            // Inside something (a platform passing through us) or a one-way platform seen edge-on: not a wall.
            if (hit.Distance == 0 || hit.Collider.GameObject.Tag == ThroughTag) continue;

            float slopeAngle = AngleFromUp(hit.Normal);
            // Only the lowest ray can start a climb, since the foot of the box meets a slope
            // first.
            if (i == 0 && slopeAngle <= maxSlopeAngle)
            {
                // Going down one slope straight into the foot of another: the descent has already
                // altered the move, so the requested one is restored before climbing.
                if (collisions.descendingSlope)
                {
                    collisions.descendingSlope = false;
                    m = collisions.moveAmountOld;
                }
                float distanceToSlopeStart = 0;
                // On a new slope the flat gap is walked first and only the remainder climbs. With
                // x 0.5 and a gap of 0.1 at 30 degrees, 0.4 climbs to y 0.2 and x 0.346, then the
                // gap brings x to 0.446.
                if (slopeAngle != collisions.slopeAngleOld)
                {
                    distanceToSlopeStart = hit.Distance - SkinWidth;
                    m.X -= distanceToSlopeStart * dirX;
                }
                ClimbSlope(ref m, slopeAngle, hit.Normal);
                m.X += distanceToSlopeStart * dirX;
            }

            // While climbing, walkable hits on the higher rays are the same kind of ground and
            // must not stop the body; steeper ones still do.
            if (!collisions.climbingSlope || slopeAngle > maxSlopeAngle)
            {
                m.X = (hit.Distance - SkinWidth) * dirX;
                // Later rays can then only find something nearer, so the closest obstacle decides
                // the move.
                rayLength = hit.Distance;
                // Height must follow the shortened x, or the body would leave the slope surface.
                if (collisions.climbingSlope) m.Y = Tan(collisions.slopeAngle) * MathF.Abs(m.X);
                collisions.left = dirX == -1;
                collisions.right = dirX == 1;
            }
        }
    }

    void VerticalCollisions(ref Vector2 m)
    {
        float dirY = MathF.Sign(m.Y);
        float rayLength = MathF.Abs(m.Y) + SkinWidth;

        for (int i = 0; i < verticalRayCount; i++)
        {
            Vector2 origin = dirY == -1 ? raycastOrigins.bottomLeft : raycastOrigins.topLeft;
            // Cast from where the box will stand after the horizontal move, not from where it is
            // now.
            origin += Vector2.UnitX * (verticalRaySpacing * i + m.X);
            var hit = Cast(origin, new Vector2(0, dirY), rayLength, collisionMask);
            if (!hit) continue;
            if (hit.Collider.GameObject.Tag == ThroughTag)
            {
                // Lets a body rise through a one-way platform, or leave one it is already inside.
                if (dirY == 1 || hit.Distance == 0) continue;
                if (collisions.fallingThroughPlatform) continue;
                if (playerInput.Y == -1)
                {
                    // The flag keeps the platform open for 0.5 on the clock after the press, so
                    // the body can clear it even if the input is released.
                    collisions.fallingThroughPlatform = true;
                    fallThroughUntil = Time.TimeExact + 0.5;
                    continue;
                }
            }
            m.Y = (hit.Distance - SkinWidth) * dirY;
            rayLength = hit.Distance;
            // A ceiling met on a climb shortens x as well: at 45 degrees, y cut to 0.1 leaves x at
            // 0.1.
            if (collisions.climbingSlope) m.X = m.Y / Tan(collisions.slopeAngle) * MathF.Sign(m.X);
            // Too steep to stand on: the body keeps falling along the face instead of landing.
            collisions.below = dirY == -1 && !collisions.slidingDownMaxSlope;
            collisions.above = dirY == 1;
        }

        if (collisions.climbingSlope)
        {
            // A change of slope inside this step: stop at the new slope's foot so the next step climbs it.
            float dirX = MathF.Sign(m.X);
            rayLength = MathF.Abs(m.X) + SkinWidth;
            Vector2 origin = (dirX == -1 ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + Vector2.UnitY * m.Y;
            var hit = Cast(origin, new Vector2(dirX, 0), rayLength, collisionMask);
            if (hit && hit.Collider.GameObject.Tag != ThroughTag)
            {
                float slopeAngle = AngleFromUp(hit.Normal);
                if (slopeAngle != collisions.slopeAngle)
                {
                    m.X = (hit.Distance - SkinWidth) * dirX;
                    collisions.slopeAngle = slopeAngle;
                    collisions.slopeNormal = hit.Normal;
                }
            }
        }
    }

    /// <summary>
    /// Treats the x move as distance along the slope, so speed does not rise with steepness: x 0.2
    /// at 30 degrees becomes x 0.173 and y 0.1. A y already above that is a jump and stays
    /// untouched.
    /// </summary>
    void ClimbSlope(ref Vector2 m, float slopeAngle, Vector2 normal)
    {
        float moveDistance = MathF.Abs(m.X);
        float climbY = Sin(slopeAngle) * moveDistance;
        if (m.Y <= climbY)
        {
            m.Y = climbY;
            m.X = Cos(slopeAngle) * moveDistance * MathF.Sign(m.X);
            // The upward move makes the vertical rays point up, so they would not report the
            // ground.
            collisions.below = true;
            collisions.climbingSlope = true;
            collisions.slopeAngle = slopeAngle;
            collisions.slopeNormal = normal;
        }
    }

    void DescendSlope(ref Vector2 m)
    {
        var hitLeft = Cast(raycastOrigins.bottomLeft, -Vector2.UnitY, MathF.Abs(m.Y) + SkinWidth, collisionMask);
        var hitRight = Cast(raycastOrigins.bottomRight, -Vector2.UnitY, MathF.Abs(m.Y) + SkinWidth, collisionMask);
        // A steep slide is considered only when exactly one bottom corner finds ground within the
        // fall.
        if (hitLeft.Hit ^ hitRight.Hit)
        {
            SlideDownMaxSlope(hitLeft, ref m);
            SlideDownMaxSlope(hitRight, ref m);
        }
        if (collisions.slidingDownMaxSlope) return;

        float dirX = MathF.Sign(m.X);
        // The trailing corner is the one nearest the surface when heading downhill.
        Vector2 origin = dirX == -1 ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        // Unlimited length here; the distance is judged below, once the slope's angle is known.
        var hit = Cast(origin, -Vector2.UnitY, float.PositiveInfinity, collisionMask);
        if (!hit) return;
        float slopeAngle = AngleFromUp(hit.Normal);
        if (slopeAngle == 0 || slopeAngle > maxSlopeAngle) return;
        // A slope's normal leans downhill, so differing signs mean the body is heading up it or
        // standing still.
        if (MathF.Sign(hit.Normal.X) != dirX) return;
        // A gap larger than the slope drops over this x means the body is in the air above it: at
        // 45 degrees and x 0.2 the limit is 0.2.
        if (hit.Distance - SkinWidth > Tan(slopeAngle) * MathF.Abs(m.X)) return;
        float moveDistance = MathF.Abs(m.X);
        float descendY = Sin(slopeAngle) * moveDistance;
        m.X = Cos(slopeAngle) * moveDistance * MathF.Sign(m.X);
        m.Y -= descendY;
        collisions.slopeAngle = slopeAngle;
        collisions.descendingSlope = true;
        collisions.below = true;
        collisions.slopeNormal = hit.Normal;
    }

    void SlideDownMaxSlope(RaycastHit2D hit, ref Vector2 m)
    {
        if (!hit) return;
        float slopeAngle = AngleFromUp(hit.Normal);
        if (slopeAngle <= maxSlopeAngle) return;
        // Turns the fall left after reaching the face into downhill x. At 85 degrees, a fall of
        // 0.5 with the hit at 0.1 gives 0.4 / 11.43, about 0.035.
        m.X = MathF.Sign(hit.Normal.X) * (MathF.Abs(m.Y) - hit.Distance) / Tan(slopeAngle);
        collisions.slopeAngle = slopeAngle;
        collisions.slopeNormal = hit.Normal;
        collisions.slidingDownMaxSlope = true;
    }
}
