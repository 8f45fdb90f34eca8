namespace Sprintlands.Platform;

// Warnings about one file: the first few lines, then one line with how many more there were, so a huge
// bad file can neither flood the log nor stall the start writing it.
public sealed class WarningCap
{
    readonly string file;
    readonly int max;
    int count;

    public WarningCap(string file, int max = 5)
    {
        this.file = file;
        this.max = max;
    }

    public void Warn(string message)
    {
        if (++count <= max) Log.Warning($"{file}: {message}");
    }

    public void Finish()
    {
        if (count > max) Log.Warning($"{file}: {count - max} more warnings not shown");
        count = 0;
    }
}
