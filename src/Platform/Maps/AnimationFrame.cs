/*
 * Pairs a tile id with a duration in milliseconds, compared by value.
 */
namespace Sprintlands.Platform.Maps;

public readonly record struct AnimationFrame(int TileId, int DurationMs);
