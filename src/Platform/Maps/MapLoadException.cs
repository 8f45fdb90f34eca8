namespace Sprintlands.Platform.Maps;

// The one error a map or tileset file can raise; the message says which file, where in it, and what is wrong.
public sealed class MapLoadException : Exception
{
    public string File { get; }
    public string Where { get; }
    public string Problem { get; }

    public MapLoadException(string file, string where, string problem, Exception inner = null)
        : base($"{file}: {where}: {problem}", inner)
    {
        File = file;
        Where = where;
        Problem = problem;
    }
}
