/*
 * Wraps a LocalGameService and passes on scores, boards, replays, progress and screens, so what a
 * test puts in the local service is what the screens show. The offline and verified answers are
 * fixed by the constructor instead, and ticketed runs are switched off.
 */
using Druvelle.Engine;
using Druvelle.Platform;

namespace Druvelle.Game.Tests.Services;

/// <summary>
/// This computer's service answering as a game server's would about its boards, so the screens draw the lines an
/// online player sees (verified, offline, on its way) over boards a test fills.
/// </summary>
internal sealed class ServerLookService(LocalGameService local, bool offline, bool verified)
    : IGameService, IRunTickets, IReplayBoards, IFrameService
{
    public IGameUser LocalUser => local.LocalUser;

    /// <summary>
    /// Zero means no run is waiting to be sent, whatever SubmitRun was given.
    /// </summary>
    public int PendingRuns => 0;

    public bool IsOffline => offline;

    /// <summary>
    /// One answer for all boards: the id is not looked at.
    /// </summary>
    public bool ShowsVerified(string leaderboardId) => verified;

    public void Initialize(GameServiceConfig config) => local.Initialize(config);

    public void EnableDebugLog() => local.EnableDebugLog();

    public void Activate() => local.Activate();

    public void ReportScore(long score, string leaderboardId, Action<bool> callback) => local.ReportScore(score, leaderboardId, callback);

    public void ReportScore(long score, string leaderboardId, byte[] replay, Action<bool> callback) =>
        local.ReportScore(score, leaderboardId, replay, callback);

    public LeaderboardPage? Page(string leaderboardId) => local.Page(leaderboardId);

    public byte[]? BestReplay(string leaderboardId, bool own) => local.BestReplay(leaderboardId, own);

    public void ShowLeaderboard() => local.ShowLeaderboard();

    public void ShowAchievements() => local.ShowAchievements();

    public void ReportProgress(string achievementId, double progress, Action<bool> callback) => local.ReportProgress(achievementId, progress, callback);

    /// <summary>
    /// Null means no ticket for daily and ordinary runs alike.
    /// </summary>
    public RunTicket? TakeTicket(bool daily) => null;

    public void SubmitRun(RunTicket ticket, byte[] replay)
    {
    }

    /// <summary>
    /// The wrapped service gets the main-thread queue and the frame time through this call and
    /// Update, so both must be forwarded.
    /// </summary>
    public void Attach(MainThreadWork queue) => local.Attach(queue);

    public void Update(double realSeconds) => local.Update(realSeconds);
}
