using Sprintlands.Platform;

namespace Sprintlands.Game;

// Names the tune a screen plays instead of the one it would get (a level's `music` map property).
public class MusicCue : Behaviour
{
    public string tune;
}
