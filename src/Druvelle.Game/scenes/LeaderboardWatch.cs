/*
 * Turns a leaderboard score's stored bytes into a run to watch. Best fetches them, decodes them
 * against this board, build and content, then destroys the screen, sets the plan in RunRequest and
 * loads the play scene. Either failure shows a toast and leaves the screen open.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;

namespace Druvelle.Game.Scenes;

/// <summary>Plays a replay kept beside a leaderboard score: the screen closes and the run plays again in the play scene.</summary>
internal static class LeaderboardWatch
{
    public const string NoReplay = "No replay was kept for this score.";
    public const string OtherBuild = "This replay is from another version of the game.";

    public static void Best(GameObject screen, string board, bool own)
    {
        var bytes = (GameServices.Current as IReplayBoards)?.BestReplay(board, own);
        if (bytes is null)
        {
            Toast.instance?.ShowMessage(NoReplay, 2f);
            return;
        }
        var replay = ReplayReader.TryRead(bytes, board, ReplayBuild.Current, DruvelleGame.ContentHash, out var reason);
        if (replay is null)
        {
            DebugLog.LogError(reason!);
            Toast.instance?.ShowMessage(OtherBuild, 2.5f);
            return;
        }
        GameObject.Destroy(screen);
        // The plan is set before the load is requested, so it is already waiting when GameScene
        // starts.
        RunRequest.Set(RunPlan.Watch(replay));
        GeneralFunction.intance?.LoadSceneWithLoadingScreen("GameScene");
    }
}
