namespace Sprintlands.Game;

// The score-board service the game reports to. Until a profile is set up nobody is signed in
// and nothing is reported.
public abstract class GameServices
{
    public static readonly GameServices Offline = new NotSignedIn();
    public static GameServices Current = Offline;

    public abstract bool IsSignedIn { get; }
    public abstract void ReportScore(int board, int score);

    sealed class NotSignedIn : GameServices
    {
        public override bool IsSignedIn => false;
        public override void ReportScore(int board, int score) { }
    }
}
