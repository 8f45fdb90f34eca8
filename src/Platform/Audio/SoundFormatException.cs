namespace Sprintlands.Platform.Audio;

// A sound file that cannot be used; the message names the file and the fault.
public sealed class SoundFormatException : Exception
{
    public SoundFormatException(string sourceName, string problem, Exception inner = null)
        : base($"{sourceName}: {problem}", inner)
    {
        SourceName = sourceName;
        Problem = problem;
    }

    public string SourceName { get; }
    public string Problem { get; }
}
