namespace Sprintlands.Platform;

// How the game asks its host to close. Only a host with a window to close sets it; without it there is
// no Quit button to press.
public static class GameExit
{
    public static Action Request;

    public static bool Available => Request != null;
}
