using Sprintlands.Platform;

namespace Sprintlands.Game;

// Signs the player in to the score-board service when its screen starts.
public class GooglePlayServiceManager : Behaviour
{
    public override void Start()
    {
        GameServices.Current.Activate();
        GPGSLogin();
    }

    public void GPGSLogin()
    {
        var services = GameServices.Current;
        if (services.IsSignedIn) return;
        services.Authenticate(ok =>
        {
            if (!ok) Log.Info("Login failed for some reason");
        });
    }

    public void ShowLeaderboard() => GameServices.Current.ShowBoards();
}
