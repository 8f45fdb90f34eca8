namespace Sprintlands.Platform;

// The diagnostic log. Tests swap the sink to read what was written.
public static class Log
{
    public static Action<string> Sink = line => Console.Error.WriteLine(line);

    public static void Info(string message) => Sink("[info] " + message);
    public static void Warning(string message) => Sink("[warn] " + message);
    public static void Error(string message) => Sink("[error] " + message);
}
