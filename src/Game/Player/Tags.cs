using Sprintlands.Platform;

namespace Sprintlands.Game;

// Tags that classify objects; contacts are told apart by the other collider's tag.
public static class Tags
{
    public const string Player = "Player";
    public const string Coin = "Coin";
    public const string Water = "Water";
    public const string SpringA = "SpringA";
    public const string SpringB = "SpringB";
    public const string CameraStop = "CameraStop";
    public const string Tile = "Tile";
    public const string Brick = "Brick";
    public const string EnemyB = "EnemyB";
    public const string EnemyH = "EnemyH";
    public const string EnemyO = "EnemyO";
    public const string Boss = "Boss";
    public const string WaterExit = "WaterExit";
    public const string Untagged = GameObject.Untagged;
    public const string Through = RaycastController.ThroughTag;

    // The tags that must stop when a level ends, in the order they are told.
    public static readonly string[] StopAtEnd = { EnemyB, EnemyH, EnemyO };
}
