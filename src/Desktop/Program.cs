namespace Sprintlands.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Sprintlands");
        return 0;
    }
}
