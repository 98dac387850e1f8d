using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Services;

/// <summary>
/// A scene's controller: makes the persistent root the first time a scene with a controller opens, and asks for an
/// interstitial half a second after the game comes back from the background.
/// </summary>
public class BaseController : Behaviour
{
    public const float ResumeDelay = 0.5f;

    // One task for every controller and every resume.
    [SharedAcrossHosts]
    private static Timer.Task? s_resumeTask;

    /// <summary>The template of the persistent root, copied when none exists yet.</summary>
    public Template? gameMaster;

    protected override void Awake()
    {
        if (!GameMaster.instance.Exists() && gameMaster is not null)
        {
            gameMaster.Instantiate();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        DebugLog.Log("On Application Pause");
        if (!paused)
        {
            s_resumeTask ??= CUtils.ShowInterstitialAd;
            Timer.Schedule(this, ResumeDelay, s_resumeTask);
        }
    }
}
