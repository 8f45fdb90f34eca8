/*
 * Shuttles between two world positions fixed in Start, with isSlowMoving choosing the leg. Start
 * also switches it on, so no outside message is needed.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A shuttle block: out to its far end fast, back at half speed, forever, a fixed step a frame.
public class ObjectD : Behaviour
{
    public bool isActive;
    /// <summary>
    /// targetPos is an offset from the starting place; globalPos is the world position it leads to.
    /// </summary>
    public Vector3 firstPos, targetPos, globalPos;
    public bool isSlowMoving;
    public float moveSpeed;

    public void ActiveObject() => isActive = true;

    public override void Start()
    {
        firstPos = Transform.Position;
        globalPos = firstPos + targetPos;
        ActiveObject();
    }

    public override void Update()
    {
        if (!isActive) return;
        var p = Transform.Position;
        if (!isSlowMoving)
        {
            // The step is not scaled by frame time: at moveSpeed 0.25, a 2-unit trip takes 8
            // frames out and 16 back.
            Transform.Position = p = CoinBox.MoveTowards(p, globalPos, moveSpeed);
            if (Vector3.DistanceSquared(p, globalPos) < 1e-10f) isSlowMoving = true;
        }
        else
        {
            Transform.Position = p = CoinBox.MoveTowards(p, firstPos, moveSpeed * 0.5f);
            if (Vector3.DistanceSquared(p, firstPos) < 1e-10f) isSlowMoving = false;
        }
    }
}
