namespace Sprintlands.Game;

// The nine board identifiers: the total and one per world. They are settings (GameConfig), these are the defaults.
public static class BoardIds
{
    public static string Total = "sprintlands.total";
    public static string[] Worlds = Enumerable.Range(1, 8).Select(w => "sprintlands.world" + w).ToArray();

    public static string World(int world) => world >= 1 && world <= 8 ? Worlds[world - 1] : null;
    public static IEnumerable<string> All => new[] { Total }.Concat(Worlds);
}
