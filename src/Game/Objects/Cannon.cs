using Sprintlands.Platform;

namespace Sprintlands.Game;

// Marks a cannon barrel of a battery: the picture and the spot a ball leaves from; it does nothing itself.
public class Cannon : Behaviour
{
}
