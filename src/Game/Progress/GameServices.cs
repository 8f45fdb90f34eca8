namespace Sprintlands.Game;

// The score-board service the game talks to. The game ships a local one (profiles and boards on disk);
// an online service could take its place behind the same calls.
public abstract class GameServices
{
    public static readonly GameServices Offline = new NotSignedIn();
    public static GameServices Current = Offline;

    public abstract bool IsSignedIn { get; }
    public virtual void Activate() { }
    public abstract void Authenticate(Action<bool> done);
    public abstract void ReportScore(long score, string board, Action<bool> done);
    public abstract void ShowBoards();

    sealed class NotSignedIn : GameServices
    {
        public override bool IsSignedIn => false;
        public override void Authenticate(Action<bool> done) => done(false);
        public override void ReportScore(long score, string board, Action<bool> done) => done(false);
        public override void ShowBoards() { }
    }
}
