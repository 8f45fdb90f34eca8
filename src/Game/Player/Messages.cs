namespace Sprintlands.Game;

// Names of the messages objects send each other. Receivers implement a method of the same name.
public static class Messages
{
    public const string PlayerJump = "PlayerJump";
    public const string PlayerDead = "PlayerDead";
    public const string StopPlayer = "StopPlayer";
    public const string ClearPlayer = "ClearPlayer";
    public const string StopEnemy = "StopEnemy";
    public const string BossEnd = "BossEnd";
    public const string DestroyEnemy = "DestroyEnemy";
    public const string CollisionEnemyB = "CollisionEnemyB";
    public const string DestroyBrick = "DestroyBrick";
    public const string ActiveObject = "ActiveObject";
    public const string OpenBox = "OpenBox";
    public const string SetObj = "SetObj";
    public const string PathA = "PathA";
    public const string PathB = "PathB";
}
