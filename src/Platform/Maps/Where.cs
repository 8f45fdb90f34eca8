namespace Sprintlands.Platform.Maps;

// A place in a map or tileset file, for error messages: "levels/3.tmj: layer 'Solid': object 4".
internal readonly struct Where
{
    public readonly string File;
    public readonly string Path;

    public Where(string file, string path)
    {
        File = file;
        Path = path;
    }

    public Where In(string part) => new(File, Path + ": " + part);

    public MapLoadException Fail(string problem, Exception inner = null) => new(File, Path, problem, inner);

    public override string ToString() => File + ": " + Path;
}
