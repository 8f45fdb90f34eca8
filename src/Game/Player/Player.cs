/*
 * Turns joystick and button input into the hero's movement, reactions and death, and moves the
 * camera and backgrounds after him. Button handlers, trigger contacts and messages mostly just set
 * flags; Update consumes them in a fixed order, builds velocity, passes one step to the controller
 * and then reads its collision results. FixedUpdate adds probe results between those steps, and
 * LateUpdate moves the view once the hero has moved. Awake must run first, since it fetches the
 * components and computes the launch speeds. The isDead flag stops Update and FixedUpdate, so the
 * death routines can move the object without a competing controller step.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The running hero: joystick run with per-frame acceleration, boost toggle, variable-height jump through
// the collision controller, contact handling, death, and the camera and background it drives.
public class Player : Behaviour
{
    // Shared with boxes, bricks, enemies and bosses for their stomp and block-hit tests.
    public static bool isHitBrick;
    public static float playerCollisionSizeY;
    /// <summary>
    /// Units per second. X is rebuilt from moveSpeed in each live Update, while Y carries over from
    /// frame to frame, so gravity accumulates in it.
    /// </summary>
    public static Vector3 velocity;
    public static bool isJumping;

    public float direction;
    public float pixelScale = 8;
    public float maxJumpHeight = 4.3f;
    public float minJumpHeight = 1;
    public float timeToJumpApex = 0.35f;
    public float moveSpeed;
    public float maxMoveSpeed = 3;
    public float gravity;
    public float maxJumpVelocity;
    public float minJumpVelocity;
    public float targetVelocityX;
    public Controller2D controller;
    public Transform downA1, downA2, downB1, downB2, downC1, downC2;
    public Transform upA1, upA2, upB1, upB2;
    public Transform leftA, leftB, rightA, rightB;
    public int tileMask;
    public SpriteRenderer playerSprite;
    public SpriteAnimator playerAnim;
    public Rigidbody2D rigid;
    public Vector3 zvelocity = Vector3.Zero;
    public bool isBoostActive;
    public float boostResistance = 0.1f;
    public Camera playerCamera;
    public bool isClickJump;
    /// <summary>
    /// True while a held button may start a jump. Update clears it when the button is still held
    /// during a fall, and a release sets it again.
    /// </summary>
    public bool isClickFirstJump = true;
    public bool isReleaseJump;
    public Effect coinEffect, waterEffect;
    public AudioClip sndJump, sndHeadHit;
    public bool isHitHead;
    public float h_time, i_time;
    /// <summary>
    /// Set by both deaths and also by ClearPlayer, so it means that control has ended, not only
    /// that the hero died.
    /// </summary>
    public bool isDead;
    public SpriteAnimator uiBoostA;
    public UiImage[] uiBoostB = new UiImage[6];
    public float tempSpeed;
    public float maxSpeed = 30;
    public TiledRenderer bgARender, bgBRender;
    public float uv_x1, uv_x2, scrollSpeed;
    public AudioClip sndCoin, sndHit, sndSpringA, sndSpringB, sndDead;
    public bool isCameraStop;
    public GameObject startLine, endLine, CameraStopBoxA, CameraStopBoxB;
    public bool isSpringA, isSpringB, isEnemyJump;
    /// <summary>
    /// One timer serves all three bounces. Update runs only one branch per frame, so if two flags
    /// are set, the second bounce starts its 0.2 s after the first ends.
    /// </summary>
    public float s_time;
    public bool isBossMode;
    public FixedJoystick fixedJoystick;
    public float bu_time;
    public Effect hitEffect;
    public Transform hitTrans;
    public int headMask;
    public UiImage leftBtnImage, rightBtnImage;

    static readonly Color ArrowIdle = Color.Grey(255, 147), ArrowHeld = Color.Grey(200, 147);
    readonly List<GameObject> bosses = new();

    public override void Awake()
    {
        // velocity is static and outlives this object, so a fall speed left by an earlier player
        // must not carry into this one.
        velocity.Y = 0;
        var cam = playerCamera ?? Camera.Main;
        // Jumping straight to the hero's X spares the level's start a smoothed pan from wherever
        // the camera stood. Boss screens keep their own camera position.
        if (!isBossMode && cam != null)
        {
            var c = cam.Transform.Position;
            cam.Transform.Position = new Vector3(Transform.Position.X, c.Y, c.Z);
        }
        PlaceCameraStops(cam);

        isCameraStop = false;
        isClickJump = false;
        playerSprite = GetComponent<SpriteRenderer>();
        playerAnim = GetComponent<SpriteAnimator>();
        rigid = GetComponent<Rigidbody2D>();
        controller = GetComponent<Controller2D>();
        // Sparkles and stomp flashes are spawned in play: copies made now keep those frames free of garbage.
        // A run along a row of coins shows more than four at once; eight cover every shipped level.
        coinEffect.CreatePool(8);
        waterEffect.CreatePool();
        hitEffect.CreatePool(2);

        var box = GetComponent<BoxCollider2D>();
        playerCollisionSizeY = box.Bounds.Size.Y;

        // Constant-acceleration formulas: with height 4.3 and apex time 0.35, gravity is -8.6 /
        // 0.1225, about -70.2. The full launch speed is then about 24.6, and the short-hop speed
        // for height 1 is about 11.8.
        gravity = -(2 * maxJumpHeight) / (timeToJumpApex * timeToJumpApex);
        maxJumpVelocity = MathF.Abs(gravity) * timeToJumpApex;
        minJumpVelocity = MathF.Sqrt(2 * MathF.Abs(gravity) * minJumpHeight);

        box.Enabled = true;
        controller.Enabled = true;
    }

    // Box A's left edge sits 2 units left of the start line, box B's right edge 2 units right of the end line.
    void PlaceCameraStops(Camera cam)
    {
        // Without a camera the stops are sized for a view 20 units wide.
        float w = cam != null ? cam.VisibleWidth : 20;
        PlaceStop(CameraStopBoxA, startLine, w, +1);
        PlaceStop(CameraStopBoxB, endLine, w, -1);
    }

    static void PlaceStop(GameObject box, GameObject line, float visibleWidth, int side)
    {
        if (box == null) return;
        var coll = box.GetComponent<BoxCollider2D>();
        if (coll == null) return;
        // The box is half the view wide, and the shift below is worked out from that width. For a
        // view of 20 the width is 10, so box A's centre lands at lineX + 3 and its left edge at
        // lineX - 2.
        coll.Size = new Vector2(visibleWidth * 0.5f, coll.Size.Y);
        float width = coll.Size.X;
        // Without a line object the box's own X serves as the line.
        float lineX = line != null ? line.Transform.Position.X : box.Transform.Position.X;
        float x = side > 0 ? lineX + width * 0.5f - 2 : lineX - width * 0.5f + 2;
        box.Transform.Position = new Vector3(x, box.Transform.Position.Y, 0);
    }

    public void OnPressJump()
    {
        // Airborne presses are dropped, with no sound. FixedUpdate clears isJumping once a down
        // probe meets a tile, so a press can be accepted slightly before the controller reports
        // landing.
        if (isJumping) return;
        isClickJump = true;
        SoundManager.Live?.RandomizeSfx(sndJump);
    }

    public void OnReleaseJump()
    {
        isClickJump = false;
        isClickFirstJump = true;
        // Remembers that the button came up during this jump, so a new press just before landing
        // stays armed in step 4. Landing clears it.
        isReleaseJump = true;
    }

    public void OnPressBoost() => isBoostActive = !isBoostActive;

    public float GetVelocityY() => velocity.Y;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        // 1. (A paused screen holds every frame step, so a pause mid-jump resumes the same jump.)
        if (isDead) return;
        // 2. Brick latch.
        if (isHitBrick)
        {
            // Holds the static flag for about 0.3 s after it is set, then drops it so that a later
            // hit can count.
            i_time += dt;
            if (i_time > 0.3f) { i_time = 0; isHitBrick = false; }
        }
        // 3. Head bump.
        if (isHitHead)
        {
            // A zero timer marks the first frame of the bump, so the sound plays once per 0.2 s
            // latch. A brick hit suppresses it.
            if (h_time == 0 && isJumping && !isHitBrick) SoundManager.Live?.RandomizeSfx(sndHeadHit);
            h_time += dt;
            if (h_time > 0.2f) { h_time = 0; isHitHead = false; }
        }
        // 4. Jump re-arm while falling: holding the button through a jump does not jump again on landing.
        if (velocity.Y < 0)
        {
            if (!isClickJump) isClickFirstJump = true;
            else if (!isReleaseJump) isClickFirstJump = false;
        }
        // 5. Animation tick.
        bu_time += dt;
        if (bu_time > 0.1f)
        {
            // The gauge reads tempSpeed before UpdateAnimation refreshes it, so this order makes
            // it trail by one tick.
            UpdateGauge();
            UpdateAnimation();
            bu_time = 0;
        }
        // 6. Fall cap.
        if (velocity.Y < -15) velocity.Y = -15;
        // 7. Joystick and arrow tint.
        direction = fixedJoystick != null ? fixedJoystick.Horizontal : 0;
        if (leftBtnImage != null) leftBtnImage.Color = direction < 0 ? ArrowHeld : ArrowIdle;
        if (rightBtnImage != null) rightBtnImage.Color = direction > 0 ? ArrowHeld : ArrowIdle;
        // 8. Mode constants.
        if (!isBoostActive)
        {
            if (uiBoostA != null && !uiBoostA.IsPlaying("UiBoostB")) uiBoostA.Play("UiBoostB");
            maxMoveSpeed = 15;
            boostResistance = 0.3f;
            maxJumpHeight = 3.3f;
        }
        else
        {
            if (uiBoostA != null && !uiBoostA.IsPlaying("UiBoostA")) uiBoostA.Play("UiBoostA");
            boostResistance = 0.3f;
            maxJumpHeight = 4.5f;
            maxMoveSpeed = maxSpeed;
        }
        // Only gravity follows the mode here; the launch speeds stay as Awake set them. Height 3.3
        // gives about -53.9 and height 4.5 about -73.5.
        gravity = -(2 * maxJumpHeight) / (timeToJumpApex * timeToJumpApex);
        // 9. Run speed, per frame.
        if (direction > 0)
        {
            // Adds 0.7 per frame. The test comes before the addition, so speed can pass the cap
            // for one frame: 14.7 becomes 15.4, then 15. Switching boost off above 15 also drops
            // to 15 on the next frame.
            if (moveSpeed < maxMoveSpeed) moveSpeed += 1 - boostResistance;
            else moveSpeed = maxMoveSpeed;
        }
        else if (direction < 0)
        {
            if (moveSpeed > -maxMoveSpeed) moveSpeed -= 1 - boostResistance;
            else moveSpeed = -maxMoveSpeed;
        }
        else
        {
            // The 0.2 dead band is half the 0.4 step, so coasting cannot flip back and forth
            // around zero: 0.3 goes to -0.1, then to 0.
            if (moveSpeed > 0.2f) moveSpeed -= 0.4f;
            else if (moveSpeed < -0.2f) moveSpeed += 0.4f;
            else moveSpeed = 0;
        }
        // 10.
        targetVelocityX = moveSpeed;
        // World speed is half of moveSpeed, so the normal cap of 15 runs at 7.5 units per second.
        velocity.X = targetVelocityX * 0.5f;
        // 11. Jump, and the early release that cuts the rise.
        if (isClickJump)
        {
            // collisions.below still holds the result of the previous Move, because this frame's
            // step has not run yet.
            if (controller.collisions.below && isClickFirstJump) velocity.Y = maxJumpVelocity;
        }
        else if (velocity.Y > minJumpVelocity) velocity.Y = minJumpVelocity;
        // 12. Bounce pushes hold the rise; otherwise gravity on a fixed 0.017 s step.
        if (isSpringA)
        {
            // Assigned after the jump step, so an early release cannot cut the push while it
            // lasts. Afterwards step 11 limits the remaining rise to minJumpVelocity unless jump
            // is held.
            velocity.Y = 0.7f * maxJumpVelocity;
            s_time += dt;
            if (s_time > 0.2f) { s_time = 0; isSpringA = false; }
        }
        else if (isSpringB)
        {
            velocity.Y = maxJumpVelocity;
            s_time += dt;
            if (s_time > 0.2f) { s_time = 0; isSpringB = false; }
        }
        else if (isEnemyJump)
        {
            velocity.Y = 0.5f * maxJumpVelocity;
            s_time += dt;
            if (s_time > 0.2f) { s_time = 0; isEnemyJump = false; }
        }
        else velocity.Y += gravity * 0.017f;
        // 13.
        controller.Move(new Vector2(velocity.X * dt, velocity.Y * dt), new Vector2(direction, 0), false);
        // 14.
        if (controller.collisions.above) velocity.Y = 0;
        if (controller.collisions.below)
        {
            isReleaseJump = false;
            isJumping = false;
            // Keeps gravity from building up while standing, so walking off a ledge starts the
            // fall from zero.
            velocity.Y = 0;
        }
        else isJumping = true;
    }

    public override void FixedUpdate()
    {
        if (isDead) return;
        if (Cast(upA1, upA2, headMask) || Cast(upB1, upB2, headMask)) isHitHead = true;
        // A tile on either side cuts a fast run to 5, whichever way the hero moves. Speeds of 10
        // or less are left alone, so he can still push against a wall.
        if (Cast(leftA, leftB, tileMask) || Cast(rightA, rightB, tileMask))
        {
            if (moveSpeed > 10) moveSpeed = 5;
            else if (moveSpeed < -10) moveSpeed = -5;
        }
        if (Cast(downA1, downA2, tileMask) || Cast(downB1, downB2, tileMask) || Cast(downC1, downC2, tileMask))
            isJumping = false;
    }

    /// <summary>
    /// A missing probe end counts as no hit, so a probe pair may be left unset.
    /// </summary>
    static bool Cast(Transform a, Transform b, int mask)
        => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, mask).Hit;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tags.Coin)
        {
            GameManager.instance?.ChangeCoin();
            SoundManager.Live?.RandomizeSfx(sndCoin);
            if (coinEffect != null) coinEffect.Spawn(other.Transform.Position);
            // Switching the coin off keeps it from being collected again.
            other.GameObject.SetActive(false);
        }
        if (tag == Tags.Water) StartRoutine("PlayerWater");
        if (tag == Tags.SpringA) PlayerSpring();
        if (tag == Tags.SpringB) PlayerSpringB();
        // Only freezes the camera's follow in LateUpdate; the hero himself runs on.
        if (tag == Tags.CameraStop) isCameraStop = true;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // A cleared or dead player's collider is switched off, which reports a leave: the player did not
        // walk out of the zone, and the view must not follow past the end wall.
        if (isDead) return;
        if (other.GameObject.Tag == Tags.CameraStop) isCameraStop = false;
    }

    public void PlayerJump()
    {
        if (isDead) return;
        // Only requests the bounce; the next Update applies the upward speed. PlayerSpring and
        // PlayerSpringB work the same way.
        isEnemyJump = true;
        SoundManager.Live?.RandomizeSfx(sndHit);
        if (hitEffect != null) hitEffect.Spawn(hitTrans != null ? hitTrans.Position : Transform.Position);
    }

    public void PlayerSpring()
    {
        if (isDead) return;
        isSpringA = true;
        SoundManager.Live?.RandomizeSfx(sndSpringB);
    }

    public void PlayerSpringB()
    {
        if (isDead) return;
        isSpringB = true;
        SoundManager.Live?.RandomizeSfx(sndSpringA);
    }

    public void StopPlayer()
    {
        moveSpeed = 0;
        targetVelocityX = 0;
        velocity.X = 0;
    }

    public void ClearPlayer()
    {
        // Set before the collider goes off, because OnTriggerExit2D relies on it to ignore the
        // resulting leave. It also makes a later PlayerDead do nothing, so a cleared level cannot
        // turn into a game over.
        isDead = true;
        GetComponent<BoxCollider2D>().Enabled = false;
        controller.Enabled = false;
        playerAnim?.Stop();
        if (rigid != null) rigid.Velocity = Vector2.Zero;
        velocity.X = 0;
        velocity.Y = 0;
    }

    public void PlayerDead()
    {
        // Several hazards can report a death, and MapEdge may too; the guard lets only the first
        // one end the game.
        if (isDead) return;
        SoundManager.Live?.ForceSfx(sndDead);
        isDead = true;
        GameManager.instance?.GameOver();
        GetComponent<BoxCollider2D>().Enabled = false;
        controller.Enabled = false;
        playerAnim?.Play("PlayerDead");
        StartRoutine("MoveDown");
        if (isBossMode)
        {
            bosses.Clear();
            Scene.FindWithTag(Tags.Boss, bosses);
            foreach (var b in bosses) b.SendMessage(Messages.BossEnd);
        }
    }

    /// <summary>
    /// Death hop, about 3.7 s in all: a pause, half a second upward, then a drop in two speeds. The
    /// body is made dynamic so that these velocities move it, and ends kinematic and at rest.
    /// </summary>
    IEnumerator MoveDown()
    {
        if (playerSprite != null) playerSprite.SortingOrder = 8;
        yield return Wait.Seconds(0.7f);
        rigid.BodyType = BodyType.Dynamic;
        rigid.Velocity = new Vector2(0, 10);
        yield return Wait.Seconds(0.5f);
        rigid.Velocity = new Vector2(0, -7);
        yield return Wait.Seconds(0.5f);
        rigid.Velocity = new Vector2(0, -10);
        yield return Wait.Seconds(2f);
        rigid.Velocity = Vector2.Zero;
        rigid.BodyType = BodyType.Kinematic;
        velocity.X = 0;
        velocity.Y = 0;
    }

    /// <summary>
    /// Runs through without waiting. The tween does the sinking, 1.5 units in 1.5 s, with the
    /// sprite sorted behind the level's blocks and coins.
    /// </summary>
    IEnumerator PlayerWater()
    {
        if (isDead) yield break;
        SoundManager.Live?.RandomizeSfx(sndDead);
        GameManager.instance?.GameOver();
        var p = Transform.Position;
        if (waterEffect != null) waterEffect.Spawn(new Vector3(p.X, p.Y - 0.7f, p.Z));
        if (playerSprite != null) playerSprite.SortingOrder = -1;
        isDead = true;
        playerAnim?.Play("PlayerDead");
        Scene.Tweens.MoveTo(GameObject, new Vector3(p.X, p.Y - 1.5f, p.Z), 1.5f);
    }

    // Lit segments of the six-segment gauge for the speed sampled at the previous tick.
    void UpdateGauge()
    {
        // With maxSpeed 30 each segment spans 5: a speed of 12 lights three, 15 lights four, and
        // 25 or more lights all six.
        float a = maxSpeed / 6;
        int n = tempSpeed <= 0 ? 0 : tempSpeed < a ? 1 : tempSpeed < 2 * a ? 2 : tempSpeed < 3 * a ? 3
              : tempSpeed < 4 * a ? 4 : tempSpeed < 5 * a ? 5 : 6;
        for (int i = 0; i < uiBoostB.Length; i++)
        {
            var seg = uiBoostB[i];
            if (seg == null) continue;
            seg.Sprite = Assets.Sprite(i < n ? "ui_boostB0" : "ui_boostB1");
        }
    }

    void UpdateAnimation()
    {
        tempSpeed = MathF.Abs(moveSpeed);
        if (playerAnim == null) return;
        float vx = velocity.X;
        bool b = isBoostActive;
        if (isJumping)
        {
            PlayClip(b ? "player_boost_jump_up" : "player_jump_up");
        }
        else if (vx > 0.1f)
        {
            // Playback follows the run: 7.5 units per second plays at 15 frames per second, and a
            // crawl of 0.3 or less at a fixed 5.
            playerAnim.ClipFps = vx > 0.3f ? 2 * vx : 5;
            // Steering against the motion picks the stay clip, while coasting with the stick at
            // rest keeps the run clip.
            PlayClip(direction >= 0 ? (b ? "player_boost_run" : "player_run") : (b ? "player_boost_stay" : "player_stay"));
            Transform.LocalScale = new Vector3(pixelScale, pixelScale, 1);
        }
        else if (vx < -0.1f)
        {
            playerAnim.ClipFps = vx < -0.3f ? -2 * vx : 5;
            PlayClip(direction <= 0 ? (b ? "player_boost_run" : "player_run") : (b ? "player_boost_stay" : "player_stay"));
            Transform.LocalScale = new Vector3(-pixelScale, pixelScale, 1);
        }
        else PlayClip(b ? "player_boost_stop" : "player_stop");
    }

    void PlayClip(string clip)
    {
        // Restarting a clip that already plays would hold it near its first frame, as this is
        // called on every tick.
        if (!playerAnim.IsPlaying(clip)) playerAnim.Play(clip);
    }

    public override void LateUpdate()
    {
        if (isBossMode) return;
        var cam = playerCamera ?? Camera.Main;
        if (cam == null) return;
        float v = cam.Velocity.X, dt = Time.DeltaTime;
        // Both backgrounds scroll by the camera's own speed, so they rest when it does. This comes
        // before the camera-stop return, which skips only the follow.
        uv_x1 += v * dt * scrollSpeed % 1f;
        uv_x2 += v * dt * 0.02f % 1f;
        if (bgARender != null) bgARender.TextureOffset = new Vector2(uv_x1, 0);
        if (bgBRender != null) bgBRender.TextureOffset = new Vector2(uv_x2, 0);
        if (isCameraStop) return;
        var c = cam.Transform.Position;
        // zvelocity.X carries the smoothing speed between frames and must persist for the motion
        // to stay even.
        float x = SmoothDamp.Step(c.X, Transform.Position.X + 0.2f, ref zvelocity.X, 0.1f, dt);
        cam.Transform.Position = new Vector3(x, c.Y, c.Z);
    }
}
