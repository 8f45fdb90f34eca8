/*
 * Pays out on a player's touch: the trigger handler keeps the count while named routines run the
 * visible effects. A paying hit starts MoveCoin for the rising coin, plus ChangeAnim when a repeat
 * box has more to give, then takes one off repeatCount; once none are left isActive goes false. In
 * cornMode, ChangeCorn blinks a second object from OnEnable until the box is disabled or spent.
 * MoveTowards also serves MoveObj and ObjectD.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A "?" block: each hit from below pays out one coin (counted like a collected one) until it is spent;
// one jump hits at most one block through the player's shared lock.
public class CoinBox : Behaviour
{
    public GameObject coin;
    public string boxAAnimName, boxBAnimName, boxCAnimName;
    /// <summary>
    /// Picks only which clips play; repeatCount sets the number of payouts, and even a count of 0
    /// pays once.
    /// </summary>
    public bool isRepeat;
    public int repeatCount = 1;
    public AudioClip sndHitBox, sndHitTile;
    public SpriteAnimator coinBoxAnim;
    public Vector2 coinFirstPos, coinLastPos;
    public Effect coinEffect;
    public bool isActive = true;
    public bool cornMode;
    /// <summary>
    /// Holds what ChangeCorn does on its next turn, so it is false while the corn is showing.
    /// </summary>
    public bool isCornActive;
    public GameObject corn;
    public float cornDelayTime;

    public override void Awake()
    {
        coinEffect?.CreatePool();
        if (coin != null)
        {
            var p = coin.Transform.Position;
            coinFirstPos = new Vector2(p.X, p.Y);
            coinLastPos = coinFirstPos + Vector2.UnitY;
        }
    }

    public override void OnEnable()
    {
        if (cornMode) StartRoutine("ChangeCorn");
    }

    public override void OnDisable()
    {
        if (cornMode) StopRoutine("ChangeCorn");
    }

    IEnumerator ChangeCorn()
    {
        var wait = new WaitForSeconds(cornDelayTime);
        while (true)
        {
            if (isCornActive) { corn?.SetActive(true); isCornActive = false; }
            else { corn?.SetActive(false); isCornActive = true; }
            yield return wait;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        // Tested before the lock, so a spent box sounds dull without using up the jump's one hit.
        if (!isActive)
        {
            SoundManager.Live?.RandomizeSfx(sndHitTile);
            return;
        }
        if (Player.isHitBrick) return;
        Player.isHitBrick = true;
        StartRoutine("MoveCoin");
        if (!isRepeat) coinBoxAnim?.Play(boxAAnimName);
        else if (repeatCount < 2) coinBoxAnim?.Play(boxCAnimName);
        else
        {
            coinBoxAnim?.Play(boxAAnimName);
            StartRoutine("ChangeAnim");
        }
        SoundManager.Live?.RandomizeSfx(sndHitBox);
        GameManager.instance?.ChangeCoin();
        // Lowered after the clip is chosen. A repeat box with 3 plays A, then B a second later as
        // 2 remain; the second hit plays A and stays there; the third plays C and ends it.
        repeatCount -= 1;
        if (repeatCount > 0) return;
        isActive = false;
        if (cornMode)
        {
            corn?.SetActive(false);
            StopRoutine("ChangeCorn");
        }
    }

    IEnumerator ChangeAnim()
    {
        yield return Wait.Seconds(1f);
        if (repeatCount >= 2) coinBoxAnim?.Play(boxBAnimName);
        yield return null;
    }

    // The menu's decoration: the box bumps and a coin rises, without counting anything.
    public void OpenBox()
    {
        StartRoutine("MoveCoin");
        coinBoxAnim?.Play(boxAAnimName);
        if (sndHitBox != null) SoundManager.Live?.RandomizeSfx(sndHitBox);
    }

    IEnumerator MoveCoin()
    {
        if (coin == null) yield break;
        coin.SetActive(true);
        var target = new Vector3(coinLastPos, 0);
        while (true)
        {
            var p = coin.Transform.Position;
            coin.Transform.Position = MoveTowards(p, target, 10 * Time.DeltaTime);
            yield return Wait.FrameTime;
            // MoveTowards returns the target itself on its last step, so this test is sure to end
            // the loop; the one-unit rise takes about 0.1 s.
            if (Vector3.DistanceSquared(coin.Transform.Position, target) < 1e-10f) break;
        }
        yield return Wait.Seconds(0.2f);
        coinEffect?.Spawn(coin.Transform.Position);
        coin.SetActive(false);
        // The next payout of a repeat box rises from the box again.
        coin.Transform.Position = new Vector3(coinFirstPos, 0);
        yield return null;
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        // Landing exactly on the target prevents overshoot: from 0 to 1 in steps of 0.3 gives 0.3,
        // 0.6, 0.9, 1.
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
