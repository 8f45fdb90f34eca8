/*
 * Keeps a focus box around the target's collider and places the camera from it. Each LateUpdate
 * first lets the box be pushed by the collider, then uses that push to choose a look-ahead
 * distance, and last smooths the look-ahead and the height. The smoothing velocities and
 * look-ahead values carry over between frames. The target and its boxCollider must be set before
 * Start.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A camera that follows a controller-moved body through a focus area, looking ahead in the direction
// the body is pushed and easing vertically. A level may put it on its camera instead of the player's follow.
public class CameraFollow : Behaviour
{
    public Controller2D target;
    public float verticalOffset;
    public float lookAheadDstX;
    public float lookSmoothTimeX;
    public float verticalSmoothTime;
    public Vector2 focusAreaSize;
    public FocusArea focusArea;
    public float currentLookAheadX, targetLookAheadX, lookAheadDirX;
    public float smoothLookVelocityX, smoothVelocityY;
    public bool lookAheadStopped;

    public override void Start() => focusArea = new FocusArea(target.boxCollider.Bounds, focusAreaSize);

    public override void LateUpdate()
    {
        // FocusArea is a mutable struct, so it has to be updated through the field; updating a
        // local copy would leave the field unchanged.
        focusArea.Update(target.boxCollider.Bounds);
        Vector2 focus = focusArea.centre + Vector2.UnitY * verticalOffset;
        if (focusArea.velocity.X != 0)
        {
            lookAheadDirX = MathF.Sign(focusArea.velocity.X);
            if (MathF.Sign(target.playerInput.X) == lookAheadDirX && target.playerInput.X != 0)
            {
                lookAheadStopped = false;
                targetLookAheadX = lookAheadDirX * lookAheadDstX;
            }
            else if (!lookAheadStopped)
            {
                lookAheadStopped = true;
                // Without input in the direction of travel, the look-ahead goes only a quarter of
                // the way left: from 2 towards 4 it settles at 2.5. lookAheadStopped makes this
                // happen once, or the target would creep on each frame.
                targetLookAheadX = currentLookAheadX + (lookAheadDirX * lookAheadDstX - currentLookAheadX) * 0.25f;
            }
        }
        float dt = Time.DeltaTime;
        currentLookAheadX = SmoothDamp.Step(currentLookAheadX, targetLookAheadX, ref smoothLookVelocityX, lookSmoothTimeX, dt);
        focus.Y = SmoothDamp.Step(Transform.Position.Y, focus.Y, ref smoothVelocityY, verticalSmoothTime, dt);
        Transform.Position = new Vector3(focus.X + currentLookAheadX, focus.Y, LevelBuilder.CameraZ);
    }

    public struct FocusArea
    {
        /// <summary>
        /// velocity is the box's shift in the latest Update, in units per frame, and is zero while
        /// the body stays inside.
        /// </summary>
        public Vector2 centre, velocity;
        public float left, right, top, bottom;

        public FocusArea(Aabb bounds, Vector2 size)
        {
            left = bounds.Center.X - size.X / 2;
            right = bounds.Center.X + size.X / 2;
            // The box starts at the collider's feet and is centred only sideways.
            bottom = bounds.Min.Y;
            top = bounds.Min.Y + size.Y;
            velocity = Vector2.Zero;
            centre = new Vector2((left + right) / 2, (top + bottom) / 2);
        }

        public void Update(Aabb bounds)
        {
            float shiftX = 0;
            // Moves the box just enough to hold the body: a right edge at 11.5 and a body reaching
            // 11.75 give a shift of 0.25.
            if (bounds.Min.X < left) shiftX = bounds.Min.X - left;
            else if (bounds.Max.X > right) shiftX = bounds.Max.X - right;
            left += shiftX;
            right += shiftX;
            float shiftY = 0;
            if (bounds.Min.Y < bottom) shiftY = bounds.Min.Y - bottom;
            else if (bounds.Max.Y > top) shiftY = bounds.Max.Y - top;
            top += shiftY;
            bottom += shiftY;
            centre = new Vector2((left + right) / 2, (top + bottom) / 2);
            velocity = new Vector2(shiftX, shiftY);
        }
    }
}
