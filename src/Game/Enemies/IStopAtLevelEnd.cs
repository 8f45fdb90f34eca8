namespace Sprintlands.Game;

// An enemy that must stop when the level ends wherever it sits, tagged or not (a chaser's mover, a carrier).
// Kinds whose tag follows their visibility leave this off: off screen they are meant to keep going.
public interface IStopAtLevelEnd
{
    void StopEnemy();
}
